namespace Engine.Input;

/// <summary>
/// Something that plays the game in the player's place for a while (a demo on the title, a
/// level's route watched from the menus). The loop hands it each frame's device input first;
/// what it returns is what the game sees. While it plays, every frame is one fixed frame of
/// <see cref="FrameTime"/>, whatever the window measured, so recorded input plays back exactly.
/// </summary>
public interface IInputTakeover
{
    /// <summary>The frame time of a frame played in the player's place.</summary>
    const float FrameTime = 1f / 60f;

    /// <summary>True while it plays in the player's place.</summary>
    bool Playing { get; }

    /// <summary>
    /// The input the game gets this frame instead of <paramref name="device"/>. It may load a
    /// scene first; <paramref name="fromStart"/> is then true and the loop starts its fixed steps
    /// afresh, as a run started on that scene does.
    /// </summary>
    InputFrame Take(InputFrame device, out bool fromStart);
}
