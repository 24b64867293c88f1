namespace Engine.Platform;

/// <summary>
/// A platform service that works along with the frame loop: it is ticked once a frame, on the
/// main loop (where it delivers its notices), and may hold the game while it covers the screen.
/// </summary>
public interface IFrameService
{
    /// <summary>While true (a full-screen ad in front), the game gets no input and no game time passes.</summary>
    bool HoldsGame { get; }

    /// <summary>Once a frame, after the timed sequences, with the frame's real (unscaled) time.</summary>
    void Tick(float unscaledDeltaTime);
}
