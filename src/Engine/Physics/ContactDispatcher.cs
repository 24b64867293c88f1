using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Core;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Engine.Physics;

/// <summary>
/// Turns the library's touching contacts after a step into our events, one visit one event:
/// each object that hears events (a collider's object, and the object carrying its body when
/// the collider sits on a child) gets one enter when something first touches it, one stay per
/// step while it does and one exit when the last of its touching shapes lets go, however many
/// colliders or shapes either side has.
/// <para>
/// What counts as one "something": a body (all the colliders of one body, children included)
/// when its touching collider is solid, the trigger's own object when it is a trigger area,
/// and a collider without a body on its own. Solid against solid is a contact; anything with a
/// trigger in it is a trigger visit; the two are counted apart. A body's sensor (a trigger on
/// the same object as a solid collider of that body, like a character's feet) makes no events
/// at all: it is there for IsTouching and IsTouchingLayers, and its body is already heard
/// through its solid colliders, so ground under the feet and a coin at the feet are not
/// reported twice or as trigger visits.
/// </para>
/// </summary>
internal sealed class ContactDispatcher
{
    private readonly AWorld world;
    // Every visit going on, each with the step it was last seen in and the step it began in:
    // one table kept from step to step, so a step looks each side of a contact up once and
    // the visits that ended are the ones not seen in it.
    // Room for a large level's visits from the start, so a run that meets more and more things
    // (and holds the visits of what rests) does not grow the table in play.
    private readonly Dictionary<VisitKey, Visit> visits = new(1024);
    private readonly List<Visit> events = new();
    // Visits that stopped because one side went to rest (its body left the step): kept here,
    // out of the table the steps walk, until both sides play again.
    private readonly List<KeyValuePair<VisitKey, Visit>> held = new(1024);
    private int step;

    public ContactDispatcher(AWorld world)
    {
        this.world = world;
    }

    /// <summary>Who hears, about what, and whether it is a trigger visit or a contact.</summary>
    private readonly struct VisitKey : IEquatable<VisitKey>
    {
        public readonly GameObject Receiver;
        public readonly GameObject Other;
        public readonly bool Trigger;
        private readonly int hash;

        /// <summary>The two hashes are the objects' identity hashes (see <see cref="HashOf"/>).</summary>
        public VisitKey(GameObject receiver, int receiverHash, GameObject other, int otherHash, bool trigger)
        {
            Receiver = receiver;
            Other = other;
            Trigger = trigger;
            hash = (receiverHash * -1521134295 + otherHash) * 2 + (trigger ? 1 : 0);
        }

        public bool Equals(VisitKey o) => ReferenceEquals(Receiver, o.Receiver) && ReferenceEquals(Other, o.Other) && Trigger == o.Trigger;

        public override bool Equals(object? obj) => obj is VisitKey o && Equals(o);

        public override int GetHashCode() => hash;
    }

    /// <summary>
    /// The identity hash of <paramref name="go"/>, which is <paramref name="c"/>'s object or the
    /// object carrying its body: kept by the body when it is the body's object, so the objects
    /// themselves are not visited for it.
    /// </summary>
    private static int HashOf(GameObject go, Collider c)
    {
        var body = c.AttachedBody;
        return body != null && ReferenceEquals(body.GameObject, go) ? body.ObjectHash : RuntimeHelpers.GetHashCode(go);
    }

    private struct Visit
    {
        public GameObject Receiver;
        public Collider Self;   // the receiver's collider in the pair that speaks for the visit
        public Collider Other;
        public bool Trigger;
        public byte Kind;       // 0 enter, 1 stay, 2 exit
        public Vector2 Point;
        public Vector2 Normal;  // from the other collider towards this one
        public int Seen;        // the last step it went on in
        public int Began;       // the step it began in
    }

    /// <summary>Forgets every visit: a new scene starts with nothing touching.</summary>
    public void Clear()
    {
        visits.Clear();
        held.Clear();
    }

    /// <summary>
    /// Puts back the held visits whose sides both play again, as seen in the last step: the
    /// next step goes on with the ones still touching (no new enter) and ends the others.
    /// </summary>
    public void ResumeHeld()
    {
        int kept = 0;
        for (int i = 0; i < held.Count; i++)
        {
            var (key, v) = held[i];
            if (key.Receiver.IsDestroyed || key.Other.IsDestroyed)
            {
                continue;
            }
            if (key.Receiver.RestingUnder != null || key.Other.RestingUnder != null)
            {
                held[kept++] = held[i];
                continue;
            }
            v.Seen = step;
            visits[key] = v;
        }
        held.RemoveRange(kept, held.Count - kept);
    }

    /// <summary>Collects this step's visits and delivers the events they make.</summary>
    public void AfterStep()
    {
        step++;
        CollectVisits();
        Dispatch();
    }

    private void CollectVisits()
    {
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
            bool trigger = c.FixtureA.IsSensor || c.FixtureB.IsSensor;
            if (trigger && (IsSensorOfBody(a) || IsSensorOfBody(b)))
            {
                continue;
            }
            Vector2 point = default, normal = default;
            if (!trigger)
            {
                // The library's normal points from fixture A to fixture B.
                c.GetWorldManifold(out var n, out var points);
                normal = new Vector2(n.X, n.Y);
                point = new Vector2(points[0].X, points[0].Y);
            }
            AddSide(a, b, trigger, point, -normal);
            AddSide(b, a, trigger, point, normal);
        }
    }

    /// <summary>
    /// A trigger beside a solid collider of the same body on the same object (a character's
    /// feet): it senses for the queries and makes no events.
    /// </summary>
    private static bool IsSensorOfBody(Collider c)
    {
        if (!c.IsTrigger || c.AttachedBody == null)
        {
            return false;
        }
        var list = c.GameObject.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Collider { IsTrigger: false } solid && solid.AttachedBody == c.AttachedBody && !solid.IsDestroyed)
            {
                return true;
            }
        }
        return false;
    }

    private void AddSide(Collider self, Collider other, bool trigger, Vector2 point, Vector2 normal)
    {
        // A trigger area is its own object; a solid collider stands for its whole body.
        var otherUnit = trigger && other.IsTrigger ? other.GameObject : other.BodyObject;
        int otherHash = HashOf(otherUnit, other);
        var own = self.GameObject;
        Add(new VisitKey(own, HashOf(own, self), otherUnit, otherHash, trigger), own, self, other, trigger, point, normal);
        var bodyObject = self.BodyObject;
        if (bodyObject != own)
        {
            Add(new VisitKey(bodyObject, HashOf(bodyObject, self), otherUnit, otherHash, trigger), bodyObject, self, other, trigger, point, normal);
        }
    }

    private void Add(VisitKey key, GameObject receiver, Collider self, Collider other, bool trigger, Vector2 point, Vector2 normal)
    {
        ref var v = ref CollectionsMarshal.GetValueRefOrAddDefault(visits, key, out bool exists);
        if (!exists)
        {
            v.Began = step;
        }
        // The pair of the lowest collider ids speaks for the visit, so it does not change with
        // the order the library lists its contacts in.
        else if (v.Seen == step && !Before(self, other, v.Self, v.Other))
        {
            return;
        }
        v.Seen = step;
        v.Receiver = receiver;
        v.Self = self;
        v.Other = other;
        v.Trigger = trigger;
        v.Point = point;
        v.Normal = normal;
    }

    private static bool Before(Collider self, Collider other, Collider self0, Collider other0)
        => Lo(self, other) != Lo(self0, other0) ? Lo(self, other) < Lo(self0, other0) : Hi(self, other) < Hi(self0, other0);

    private static int Lo(Collider x, Collider y) => Math.Min(x.Id, y.Id);

    private static int Hi(Collider x, Collider y) => Math.Max(x.Id, y.Id);

    private void Dispatch()
    {
        events.Clear();
        foreach (var kv in visits)
        {
            var v = kv.Value;
            if (v.Seen != step && (kv.Key.Receiver.RestingUnder != null || kv.Key.Other.RestingUnder != null))
            {
                // It stopped because a side went to rest: no exit, it is held until both play.
                held.Add(kv);
                visits.Remove(kv.Key);
                continue;
            }
            if (v.Seen != step)
            {
                // Not touching in this step: it ended, as it was when last seen. (Removing the
                // entry being visited leaves the walk over the table going.)
                v.Kind = 2;
                events.Add(v);
                visits.Remove(kv.Key);
                continue;
            }
            if (v.Began == step)
            {
                v.Kind = 0;
                events.Add(v);
            }
            if (v.Trigger)
            {
                v.Kind = 1;
                events.Add(v);
            }
        }
        events.Sort(EventOrder);
        for (int i = 0; i < events.Count; i++)
        {
            DeliverTo(events[i]);
        }
    }

    // Enters, then stays, then exits; within each, by the colliders of the pair that speaks for
    // the visit, the lower collider's side first, the collider's own object before its body's.
    // Sorting with a comparison delegate made once: List.Sort(IComparer) makes a new delegate per call.
    private static readonly Comparison<Visit> EventOrder = static (x, y) =>
    {
        int k = x.Kind.CompareTo(y.Kind);
        if (k != 0)
        {
            return k;
        }
        k = Lo(x.Self, x.Other).CompareTo(Lo(y.Self, y.Other));
        if (k != 0)
        {
            return k;
        }
        k = Hi(x.Self, x.Other).CompareTo(Hi(y.Self, y.Other));
        if (k != 0)
        {
            return k;
        }
        k = x.Self.Id.CompareTo(y.Self.Id);
        if (k != 0)
        {
            return k;
        }
        return (x.Receiver == x.Self.GameObject ? 0 : 1).CompareTo(y.Receiver == y.Self.GameObject ? 0 : 1);
    };

    private static void DeliverTo(Visit e)
    {
        var go = e.Receiver;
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
                        en.OnTriggerEnter2D(e.Other);
                        break;
                    case 1 when comp is ITriggerStay st:
                        st.OnTriggerStay2D(e.Other);
                        break;
                    case 2 when comp is ITriggerExit ex:
                        ex.OnTriggerExit2D(e.Other);
                        break;
                }
            }
            else
            {
                var rel = (e.Other.AttachedBody?.Velocity ?? Vector2.Zero) - (e.Self.AttachedBody?.Velocity ?? Vector2.Zero);
                var col = new Collision2D(e.Other, e.Self, e.Point, e.Normal, rel);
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
