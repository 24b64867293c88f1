namespace Engine.Core;

/// <summary>
/// Destroying objects: requests are queued (now, or after a delay of game time) and carried
/// out at the end of the frame, children first, with the disable and destroy callbacks; a
/// scene change destroys the scene's objects at once.
/// </summary>
internal sealed class Destruction
{
    private static readonly Predicate<GameObject> IsGoneObject = g => g.IsDestroyed;

    private readonly GameContext context;
    private readonly World world;
    private readonly List<GameObject> queue = new();
    private readonly List<(GameObject Target, double At)> delayed = new();
    private bool anyDestroyed;

    public Destruction(GameContext context, World world)
    {
        this.context = context;
        this.world = world;
    }

    public void Destroy(GameObject target, float delay)
    {
        if (target.IsDestroyed || target.IsDestroyPending)
        {
            return;
        }
        if (delay > 0f)
        {
            delayed.Add((target, context.Time.TimeAsDouble + delay));
            return;
        }
        target.IsDestroyPending = true;
        queue.Add(target);
    }

    /// <summary>Moves delayed destructions whose time has come into this frame's queue.</summary>
    public void RunDelayed()
    {
        // In the order they were asked for, keeping the rest in place.
        double now = context.Time.TimeAsDouble;
        int kept = 0;
        for (int i = 0; i < delayed.Count; i++)
        {
            var d = delayed[i];
            if (d.At <= now)
            {
                Destroy(d.Target, 0f);
            }
            else
            {
                delayed[kept++] = d;
            }
        }
        delayed.RemoveRange(kept, delayed.Count - kept);
    }

    /// <summary>End of frame: destroys everything queued this frame and drops it from the world's lists.</summary>
    public void Flush()
    {
        for (int i = 0; i < queue.Count; i++)
        {
            DestroyTree(queue[i]);
        }
        queue.Clear();
        if (anyDestroyed)
        {
            anyDestroyed = false;
            world.RemoveDestroyed();
            world.RootList.RemoveAll(IsGoneObject);
        }
    }

    /// <summary>Destroys every object of a scene now (scene change), except those kept across loads.</summary>
    public void DestroyScene(Scene scene)
    {
        // By index: destruction callbacks may make objects (a dropped coin); made in the old scene, they go too.
        var roots = world.RootList;
        for (int i = 0; i < roots.Count; i++)
        {
            var r = roots[i];
            if (r.Scene == scene && !r.IsDestroyed)
            {
                DestroyTree(r);
            }
        }
        for (int i = delayed.Count - 1; i >= 0; i--)
        {
            if (delayed[i].Target.IsDestroyed)
            {
                delayed.RemoveAt(i);
            }
        }
        Flush();
    }

    private void DestroyTree(GameObject go)
    {
        if (go.IsDestroyed)
        {
            return;
        }
        go.Destroying = true;
        for (int i = go.Transform.ChildCount - 1; i >= 0; i--)
        {
            DestroyTree(go.Transform.GetChild(i).GameObject);
        }
        foreach (var c in go.components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }
            world.NotifyDisable(c);
            if (c.Awoken && c is IOnDestroy d)
            {
                d.OnDestroy();
            }
            c.IsDestroyed = true;
        }
        context.Scheduler.StopAllOn(go);
        go.IsDestroyed = true;
        go.IsLive = false;
        anyDestroyed = true;
        if (go.Transform.Parent != null && !go.Transform.Parent.GameObject.IsDestroyed)
        {
            go.Transform.SetParent(null, false);
        }
    }
}
