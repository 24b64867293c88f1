using Engine.Rendering;

namespace Content.Art.Common;

/// <summary>Three shades of one material: lit side, body colour, shadow side.</summary>
internal readonly record struct Ramp(Color32 Light, Color32 Mid, Color32 Dark);
