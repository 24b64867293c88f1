using Engine.Core;
using AFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Category = nkast.Aether.Physics2D.Dynamics.Category;

namespace Engine.Physics;

/// <summary>
/// Which layers collide (and overlap) with which: one bit row per layer, written into each
/// fixture as its collision category (its layer's bit) and the categories it collides with.
/// </summary>
internal sealed class LayerMatrix
{
    private readonly AWorld world;
    private readonly RayCensus census;
    private readonly int[] rows = new int[32];

    public LayerMatrix(AWorld world, RayCensus census)
    {
        this.world = world;
        this.census = census;
        for (int i = 0; i < rows.Length; i++)
        {
            rows[i] = int.MaxValue;
        }
    }

    public void Set(int layerA, int layerB, bool collide)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        if (collide)
        {
            rows[layerA] |= 1 << layerB;
            rows[layerB] |= 1 << layerA;
        }
        else
        {
            rows[layerA] &= ~(1 << layerB);
            rows[layerB] &= ~(1 << layerA);
        }
        RefilterAll();
    }

    public bool Get(int layerA, int layerB)
    {
        CheckLayer(layerA, nameof(layerA));
        CheckLayer(layerB, nameof(layerB));
        return (rows[layerA] & (1 << layerB)) != 0;
    }

    /// <summary>An object moved to another layer: its colliders now collide by the new layer's row.</summary>
    public void OnLayerChanged(GameObject go)
    {
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is Collider c)
            {
                foreach (var f in c.Fixtures)
                {
                    Apply(c, f);
                }
                census.Track(c);
            }
        }
    }

    /// <summary>Writes the collider's layer and that layer's row into one of its fixtures (nothing at all while it is switched off).</summary>
    public void Apply(Collider c, AFixture f)
    {
        int layer = Math.Clamp(c.GameObject.Layer, 0, 30);
        var cat = c.Inert ? Category.None : (Category)(1 << layer);
        var with = c.Inert ? Category.None : (Category)(rows[layer] & int.MaxValue);
        if (f.CollisionCategories != cat)
        {
            f.CollisionCategories = cat;
        }
        if (f.CollidesWith != with)
        {
            f.CollidesWith = with;
        }
    }

    private static void CheckLayer(int layer, string name)
    {
        if ((uint)layer >= LayerTable.Count)
        {
            throw new ArgumentOutOfRangeException(name, layer, $"Physics layers run from 0 to {LayerTable.Count - 1}");
        }
    }

    private void RefilterAll()
    {
        foreach (var b in world.BodyList)
        {
            foreach (var f in b.FixtureList)
            {
                if (f.Tag is Collider c)
                {
                    Apply(c, f);
                }
            }
        }
    }
}
