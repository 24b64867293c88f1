/*
 * Logs the trigger and contact callbacks of the object it sits on, so that a test can step the
 * game first and check afterwards what was heard. The callbacks append to Events in order of
 * arrival, and Count and Story only read that log. Nothing clears it, so both cover all that was
 * recorded since the component was added.
 */
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Keeps every trigger and contact event its object gets, with the physics step it came in.</summary>
public sealed class Recorder : Component, ITriggerEnter, ITriggerStay, ITriggerExit, ICollisionEnter, ICollisionExit
{
    /// <summary>
    /// Kind is "enter", "stay" or "exit" for triggers, and "hit" or "part" for the start and end of
    /// a solid contact.
    /// </summary>
    public List<(string Kind, string Other, long Step)> Events { get; } = new();

    public List<Collision2D> Contacts { get; } = new();

    private long Step => Context.Physics.StepCount;

    public void OnTriggerEnter2D(Collider other) => Events.Add(("enter", other.Name, Step));

    public void OnTriggerStay2D(Collider other) => Events.Add(("stay", other.Name, Step));

    public void OnTriggerExit2D(Collider other) => Events.Add(("exit", other.Name, Step));

    public void OnCollisionEnter2D(Collision2D collision)
    {
        Events.Add(("hit", collision.Collider.Name, Step));
        Contacts.Add(collision);
    }

    public void OnCollisionExit2D(Collision2D collision) => Events.Add(("part", collision.Collider.Name, Step));

    public int Count(string kind)
    {
        int n = 0;
        foreach (var e in Events)
        {
            if (e.Kind == kind)
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>The kinds in order, with runs of "stay" shown once, e.g. "enter stay exit".</summary>
    public string Story()
    {
        var parts = new List<string>();
        foreach (var e in Events)
        {
            // Only a stay directly after another is dropped. A repeated enter or exit stays
            // visible, so a doubled event makes a comparison fail.
            if (!(e.Kind == "stay" && parts.Count > 0 && parts[^1] == "stay"))
            {
                parts.Add(e.Kind);
            }
        }
        return string.Join(' ', parts);
    }
}
