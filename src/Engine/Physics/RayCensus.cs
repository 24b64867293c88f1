using ABodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Engine.Physics;

/// <summary>
/// Which colliders have shapes on each layer, kept up to date as shapes are built, switched,
/// moved to another layer and removed. A ray cast looks here first: over layers that hold few
/// shapes it tests them one by one, and a level's merged ground (a static collider of many
/// boxes) it answers from that collider's own grid, so a ray never walks the broad phase's tree
/// through a crowd of shapes on layers it does not look at.
/// </summary>
internal sealed class RayCensus
{
    /// <summary>A static box collider with at least this many boxes is answered from a grid.</summary>
    public const int GridMinBoxes = 16;

    private readonly List<Collider>[] plain = new List<Collider>[32];
    private readonly List<Collider>[] gridded = new List<Collider>[32];
    private readonly int[] plainFixtures = new int[32];

    public RayCensus()
    {
        for (int i = 0; i < plain.Length; i++)
        {
            plain[i] = new List<Collider>();
            gridded[i] = new List<Collider>();
        }
    }

    /// <summary>Colliders with shapes on a layer, other than gridded ones.</summary>
    public List<Collider> Plain(int layer) => plain[layer];

    /// <summary>Static many-box colliders on a layer, each answered from its grid.</summary>
    public List<Collider> Gridded(int layer) => gridded[layer];

    /// <summary>How many shapes the plain colliders of a layer have.</summary>
    public int PlainFixtures(int layer) => plainFixtures[layer];

    /// <summary>Files a collider by its present shapes and layer (after any change to either).</summary>
    public void Track(Collider c)
    {
        int layer = -1;
        bool grid = false;
        if (c.Fixtures.Count > 0 && c.HostBody != null)
        {
            layer = Math.Clamp(c.GameObject.Layer, 0, 30);
            grid = c is CompositeBoxCollider && c.Fixtures.Count >= GridMinBoxes && c.HostBody.BodyType == ABodyType.Static;
        }
        Remove(c);
        if (layer < 0)
        {
            return;
        }
        var list = grid ? gridded[layer] : plain[layer];
        c.CensusLayer = layer;
        c.CensusGridded = grid;
        c.CensusIndex = list.Count;
        c.CensusFixtures = c.Fixtures.Count;
        list.Add(c);
        if (!grid)
        {
            plainFixtures[layer] += c.CensusFixtures;
        }
    }

    private void Remove(Collider c)
    {
        int layer = c.CensusLayer;
        if (layer < 0)
        {
            return;
        }
        var list = c.CensusGridded ? gridded[layer] : plain[layer];
        int last = list.Count - 1;
        var moved = list[last];
        list[c.CensusIndex] = moved;
        moved.CensusIndex = c.CensusIndex;
        list.RemoveAt(last);
        if (!c.CensusGridded)
        {
            plainFixtures[layer] -= c.CensusFixtures;
        }
        c.CensusLayer = -1;
        c.CensusGridded = false;
        c.CensusFixtures = 0;
        c.Grid = null; // built again from the new shapes on the next ray that needs it
    }
}
