using System.Numerics;
using Engine.Core;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Engine.Physics;

/// <summary>
/// Turns the library's touching contacts after a step into our events: the pairs touching
/// now against those of the step before give enters, stays and exits, delivered in a stable
/// order to the components of both sides (and of the object carrying each side's body).
/// </summary>
internal sealed class ContactDispatcher
{
    private readonly AWorld world;
    private Dictionary<long, Pair> previous = new();
    private Dictionary<long, Pair> current = new();
    private readonly List<Pair> events = new();

    public ContactDispatcher(AWorld world)
    {
        this.world = world;
    }

    private struct Pair
    {
        public Collider A;
        public Collider B;
        public bool Trigger;
        public byte Kind; // 0 enter, 1 stay, 2 exit
        public Vector2 Point;
        public Vector2 Normal;
    }

    private static long Key(Collider a, Collider b)
    {
        int x = Math.Min(a.Id, b.Id), y = Math.Max(a.Id, b.Id);
        return ((long)x << 32) | (uint)y;
    }

    /// <summary>Forgets every pair: a new scene starts with no overlaps.</summary>
    public void Clear()
    {
        previous.Clear();
        current.Clear();
    }

    /// <summary>Collects this step's touching pairs and delivers the events they make.</summary>
    public void AfterStep()
    {
        CollectPairs();
        Dispatch();
    }

    private void CollectPairs()
    {
        (previous, current) = (current, previous);
        current.Clear();
        var head = world.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled)
            {
                continue;
            }
            if (c.FixtureA?.Tag is not Collider a || c.FixtureB?.Tag is not Collider b || a == b)
            {
                continue;
            }
            long key = Key(a, b);
            if (current.ContainsKey(key))
            {
                continue;
            }
            var pair = new Pair { A = a.Id < b.Id ? a : b, B = a.Id < b.Id ? b : a, Trigger = c.FixtureA.IsSensor || c.FixtureB.IsSensor };
            if (!pair.Trigger)
            {
                c.GetWorldManifold(out var normal, out var points);
                pair.Normal = new Vector2(normal.X, normal.Y);
                pair.Point = new Vector2(points[0].X, points[0].Y);
                if (pair.A != a)
                {
                    pair.Normal = -pair.Normal;
                }
            }
            current[key] = pair;
        }
    }

    private void Dispatch()
    {
        events.Clear();
        foreach (var kv in current)
        {
            var p = kv.Value;
            if (!previous.ContainsKey(kv.Key))
            {
                p.Kind = 0;
                events.Add(p);
            }
            if (p.Trigger)
            {
                p.Kind = 1;
                events.Add(p);
            }
        }
        foreach (var kv in previous)
        {
            if (!current.ContainsKey(kv.Key))
            {
                var p = kv.Value;
                p.Kind = 2;
                events.Add(p);
            }
        }
        events.Sort(EventOrder);
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            // Each side sees the normal pointing from the other collider towards itself.
            Deliver(e, e.A, e.B, -e.Normal);
            Deliver(e, e.B, e.A, e.Normal);
        }
    }

    // Sorting with a comparison delegate made once: List.Sort(IComparer) makes a new delegate per call.
    private static readonly Comparison<Pair> EventOrder = static (x, y) =>
    {
        int k = x.Kind.CompareTo(y.Kind);
        if (k != 0)
        {
            return k;
        }
        int a = x.A.Id.CompareTo(y.A.Id);
        return a != 0 ? a : x.B.Id.CompareTo(y.B.Id);
    };

    private static void Deliver(Pair e, Collider self, Collider other, Vector2 normal)
    {
        var go = self.GameObject;
        DeliverTo(go, e, self, other, normal);
        var bodyObject = self.AttachedBody?.GameObject;
        if (bodyObject != null && bodyObject != go)
        {
            DeliverTo(bodyObject, e, self, other, normal);
        }
    }

    private static void DeliverTo(GameObject go, Pair e, Collider self, Collider other, Vector2 normal)
    {
        if (go.IsDestroyed || !go.IsLive)
        {
            return;
        }
        // Objects that came to life since the last frame start before their first event reaches
        // them, so a handler can rely on what its start found (a scene that loads with the
        // character standing in a trigger).
        go.Context.World.StartObjectNow(go);
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            var comp = list[i];
            if (comp.IsDestroyed || !comp.Awoken)
            {
                continue;
            }
            if (e.Trigger)
            {
                switch (e.Kind)
                {
                    case 0 when comp is ITriggerEnter en:
                        en.OnTriggerEnter2D(other);
                        break;
                    case 1 when comp is ITriggerStay st:
                        st.OnTriggerStay2D(other);
                        break;
                    case 2 when comp is ITriggerExit ex:
                        ex.OnTriggerExit2D(other);
                        break;
                }
            }
            else
            {
                var rel = (other.AttachedBody?.Velocity ?? Vector2.Zero) - (self.AttachedBody?.Velocity ?? Vector2.Zero);
                var col = new Collision2D(other, self, e.Point, normal, rel);
                switch (e.Kind)
                {
                    case 0 when comp is ICollisionEnter en:
                        en.OnCollisionEnter2D(col);
                        break;
                    case 2 when comp is ICollisionExit ex:
                        ex.OnCollisionExit2D(col);
                        break;
                }
            }
        }
    }
}
