/*
 * Band values for a renderer's SortingLayer: lower draws first, so Tiles (-10) lie behind
 * Characters (10).
 */
namespace Engine.Rendering;

/// <summary>The draw-order bands the game uses.</summary>
public static class SortingLayers
{
    public const int Background = -100;
    public const int Tiles = -10;
    public const int Default = 0;
    public const int Characters = 10;
    public const int Effects = 20;
    public const int Foreground = 30;
}
