namespace Engine.Tests;

/// <summary>A small layer table and two draw bands for engine tests, which know no game.</summary>
public static class TestLayers
{
    public const int Default = 0;
    public const int Player = 3;
    public const int Ground = 6;
    public const int Climbing = 7;
    public const int Hazards = 8;
    public const int Enemy = 9;
    public const int Pickup = 12;

    public const int TilesBand = -10;
    public const int CharactersBand = 10;
}
