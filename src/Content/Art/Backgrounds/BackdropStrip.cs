using Engine.Rendering;

namespace Content.Art.Backgrounds;

/// <summary>
/// One strip of a background theme, back to front in the theme's list.
/// <para><see cref="Factor"/> is the share of the camera's sideways travel the strip follows:
/// 1 stays on the screen (the far sky), 0 stays in the world (the playfield).
/// <see cref="Bottom"/> is the height of its bottom edge above the bottom of the level, or,
/// for a strip that hangs from the top (<see cref="Hangs"/>), of its top edge below the level's top.
/// <see cref="Drift"/> slides its picture sideways on its own (texture widths a second, times ten).
/// An <see cref="Endless"/> strip hops along under the camera instead of being laid the whole
/// length of the level. A strip with <see cref="Every"/> above 0 is laid again that many world
/// units higher, and again, up to the top of the level (clouds all the way up a tall level).</para>
/// </summary>
public sealed record BackdropStrip(string Sprite, float Factor, float Bottom = 0f, Color32? Tint = null, float Drift = 0f, bool Endless = false, bool Hangs = false, float Every = 0f);
