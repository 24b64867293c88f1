namespace Game;

/// <summary>The game's draw-order bands, back to front.</summary>
public static class GameSortingLayers
{
    public const int Background = -100;
    public const int Tiles = -10;
    public const int Default = 0;
    public const int Characters = 10;
    public const int Effects = 20;
    public const int Foreground = 30;
}
