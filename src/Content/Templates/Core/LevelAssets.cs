using Content.Shaders;
using Engine.Rendering;
using Game.player;

namespace Content.Templates.Core;

/// <summary>
/// The shared cells of one running game that live outside any scene: the character's maximum
/// and current health, linked by reference to the character and the HUD health bar, and the
/// full-screen ripple material of the main cameras.
/// </summary>
public sealed class LevelAssets
{
    public const int StartHealth = 50;

    public IntValue MaxHealth { get; } = new(StartHealth);

    public IntValue CurrentHealth { get; } = new(StartHealth);

    public Material RippleMaterial { get; } = new("ripple", ShaderSource.Ripple);

    /// <summary>Templates every level scene gets besides the core ones (the inventory, the pause menu ...).</summary>
    public List<string> LevelSingletons { get; } = new();

    /// <summary>Makes every level scene hold one copy of this template (once, however often it is asked).</summary>
    public void AddLevelSingleton(string templateName)
    {
        if (!LevelSingletons.Contains(templateName))
        {
            LevelSingletons.Add(templateName);
        }
    }
}
