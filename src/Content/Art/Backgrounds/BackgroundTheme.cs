using Engine.Rendering;

namespace Content.Art.Backgrounds;

/// <summary>A level background: its name (the level file's "background"), the strips back to front, and the colour that fills the view beyond them.</summary>
public sealed record BackgroundTheme(string Name, IReadOnlyList<BackdropStrip> Strips, Color32 Sky);
