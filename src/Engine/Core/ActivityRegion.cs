using System.Numerics;

namespace Engine.Core;

/// <summary>
/// Where play goes on: the main camera's view grown by one view width on each side and one
/// view height above and below, and a little more. Once a frame, after the late updates (so the
/// camera stands where this frame put it, and a scene's first frame plays whole), every
/// <see cref="Restable"/> object whose nearest point lies outside it goes to rest and every
/// resting one it reaches again wakes; an object wakes while it is still a view away from being
/// seen, so nothing rests in the view or near its edge. A rest ends a little further in than it
/// begins, so an object on the border does not flicker between the two. The scan walks one flat
/// array and allocates nothing; an object resting with its time held is judged by the place it
/// rested at (it does not move), read from the array itself. Without a main camera nothing rests.
/// </summary>
public sealed class ActivityRegion
{
    /// <summary>Room beyond one view on each side, in world units, before an object rests.</summary>
    public const float RestMargin = 4f;

    /// <summary>Room beyond one view on each side within which a resting object wakes (less than <see cref="RestMargin"/>).</summary>
    public const float WakeMargin = 2f;

    private readonly GameContext context;
    // One entry an object, in a flat array: an object resting with its time held does not move,
    // so its place is kept here and the scan reads only this array for it.
    private Entry[] items = new Entry[64];
    private int count;
    private int resting;

    private struct Entry
    {
        public Restable Rest;
        public float X;
        public float Y;
        public Vector2 Reach;
        public bool Still;   // rests with its time held: X and Y are where it rests
    }

    internal ActivityRegion(GameContext context)
    {
        this.context = context;
    }

    /// <summary>Objects that may rest, resting or not.</summary>
    public int Count => count;

    /// <summary>Objects resting now.</summary>
    public int RestingCount => resting;

    /// <summary>Rests and wakes nothing when false (tests and tools that want every object in play).</summary>
    public bool Enabled { get; set; } = true;

    internal void Add(Restable r)
    {
        if (r.Slot >= 0)
        {
            return;
        }
        if (count == items.Length)
        {
            Array.Resize(ref items, count * 2);
        }
        r.Slot = count;
        items[count++] = new Entry { Rest = r };
    }

    internal void Remove(Restable r)
    {
        if (r.Slot < 0)
        {
            return;
        }
        if (r.Resting)
        {
            if (r.GameObject.Destroying)
            {
                // Going for good: nothing to bring back.
                r.Resting = false;
                resting--;
            }
            else
            {
                Wake(r);
            }
        }
        var last = items[count - 1];
        items[r.Slot] = last;
        last.Rest.Slot = r.Slot;
        items[--count] = default;
        r.Slot = -1;
    }

    /// <summary>The frame's pass: rests what the region left, wakes what it reached.</summary>
    internal void Run()
    {
        if (count == 0)
        {
            return;
        }
        var cam = Enabled ? context.Cameras.Main : null;
        if (cam == null)
        {
            if (resting > 0)
            {
                WakeAll();
            }
            return;
        }
        var c = cam.Center;
        float hw = cam.HalfWidth, hh = cam.OrthographicSize;
        // One view beyond the view on each side: 3 half widths and 3 half heights from its centre.
        float wakeX = 3f * hw + WakeMargin, wakeY = 3f * hh + WakeMargin;
        float restX = 3f * hw + RestMargin, restY = 3f * hh + RestMargin;
        bool rested = false;
        for (int i = 0; i < count; i++)
        {
            ref var e = ref items[i];
            if (e.Still)
            {
                // Resting, its time held: it is where it was when it came to rest.
                if (MathF.Abs(e.X - c.X) - e.Reach.X <= wakeX && MathF.Abs(e.Y - c.Y) - e.Reach.Y <= wakeY)
                {
                    e.Still = false;
                    Wake(e.Rest);
                }
                continue;
            }
            var r = e.Rest;
            var p = r.Transform.Position;
            var reach = r.Reach;
            float dx = MathF.Abs(p.X - c.X) - reach.X;
            float dy = MathF.Abs(p.Y - c.Y) - reach.Y;
            if (r.Resting)
            {
                if (dx <= wakeX && dy <= wakeY)
                {
                    Wake(r);
                }
            }
            else if ((dx > restX || dy > restY) && !r.AlwaysActive)
            {
                Rest(r);
                rested = true;
                if (!r.KeepsTime)
                {
                    e.Still = true;
                    e.X = p.X;
                    e.Y = p.Y;
                    e.Reach = reach;
                }
            }
        }
        if (rested)
        {
            context.World.CompactRested();
            context.Physics.CompactRested();
        }
    }

    private void Rest(Restable r)
    {
        var go = r.GameObject;
        r.Resting = true;
        r.RestedAt = context.Time.TimeAsDouble;
        resting++;
        context.World.Rest(go, r);
        context.Physics.Rest(go);
    }

    private void Wake(Restable r)
    {
        var go = r.GameObject;
        if (!r.KeepsTime)
        {
            context.Scheduler.Resume(r, context.Time.TimeAsDouble - r.RestedAt);
        }
        r.Resting = false;
        resting--;
        context.World.Wake(go);
        context.Physics.Wake(go);
    }

    /// <summary>Wakes every resting object (no view to measure from).</summary>
    public void WakeAll()
    {
        for (int i = 0; i < count; i++)
        {
            items[i].Still = false;
            if (items[i].Rest.Resting)
            {
                Wake(items[i].Rest);
            }
        }
    }
}
