using System.Numerics;

namespace Content.Levels;

/// <summary>What one grid character stands for: a kind of tile, or an object template placed in the cell.</summary>
public sealed record LegendEntry(char Symbol, string? Tile, string? Template, Vector2 Offset, float Yaw);
