/*
 * Builds the context's audio, input, screen, UI and service objects in one method; until it runs,
 * their properties hold null despite the non-nullable types.
 */
using Engine.Audio;
using Engine.Input;

namespace Engine.Core;

public sealed partial class GameContext
{
    public AudioSystem Audio { get; private set; } = null!;

    public VirtualInput Input { get; private set; } = null!;

    public Engine.Platform.Screen Screen { get; private set; } = null!;

    public Engine.UI.UiSystem Ui { get; private set; } = null!;

    /// <summary>Platform services the game talks to (ads, updates); set by the host or tests.</summary>
    public Engine.Platform.ServiceRegistry Services { get; private set; } = null!;

    partial void CreatePlatformSystems()
    {
        // Receives the context while the four properties assigned below are still null.
        Audio = new AudioSystem(this);
        Input = new VirtualInput();
        Screen = new Engine.Platform.Screen();
        // Audio, Input and Screen are already reachable through the context here; Services is not.
        Ui = new Engine.UI.UiSystem(this);
        Services = new Engine.Platform.ServiceRegistry();
    }
}
