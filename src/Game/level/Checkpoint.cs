using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace Game.level;

/// <summary>
/// A flagpole that remembers, for the rest of the run of the program, that the character
/// has reached a checkpoint (<see cref="checkpointReached"/>) and says so in the log. It logs
/// the flag at its start, and "Entered checkpoint" whenever the character steps in; its own
/// flag goes up ("reached") when it does.
/// </summary>
public sealed class Checkpoint : Component, IStart, ITriggerEnter
{
    private const string ReachedBool = "reached";

    /// <summary>A checkpoint has been entered at some time during this run of the program.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2211", Justification = "The game's own class-wide flag, read by its components by name.")]
    public static bool checkpointReached;

    /// <summary>Where the wizard stands when he comes back here, from the checkpoint's centre: on the floor of its cell.</summary>
    public System.Numerics.Vector2 respawnOffset = new(0f, -0.5f);

    private Animator? animator;
    private CheckpointReturn? returnPoint;

    public void Start()
    {
        animator = GetComponent<Animator>();
        returnPoint = FindObjectOfType<CheckpointReturn>();
        Context.Log.Message(checkpointReached ? "True" : "False");
    }

    public void OnTriggerEnter2D(Collider other)
    {
        if (!other.GameObject.CompareTag(GameTags.Player))
        {
            return;
        }
        checkpointReached = true;
        Context.Log.Message("Entered checkpoint");
        animator?.SetBool(ReachedBool, true);
        returnPoint?.Reached(this);
    }
}
