/*
 * Ties fixed layer numbers to names through one array whose positions are the numbers, so
 * constants and array must change together.
 */
namespace Engine.Physics;

/// <summary>The game's named physics layers. Layer i is collision category bit i.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int Player = 3;
    public const int UI = 5;
    public const int Ground = 6;
    public const int Climbing = 7;
    public const int Hazards = 8;
    public const int Enemy = 9;
    public const int Projectile = 10;
    public const int EnemyProjectile = 11;
    public const int Pickup = 12;
    public const int Platform = 13;
    public const int Interactive = 14;
    public const int Count = 31;

    /// <summary>
    /// "Ground" sits at index 6 to match its constant. Slots 1 and 4 have no constant here, but
    /// removing either would shift the later names.
    /// </summary>
    private static readonly string[] names =
    {
        "Default", "TransparentFX", "Ignore Raycast", "Player", "Water", "UI", "Ground", "Climbing",
        "Hazards", "Enemy", "Projectile", "EnemyProjectile", "Pickup", "Platform", "Interactive",
    };

    /// <summary>The layer index of a name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < names.Length; i++)
        {
            // Case and spaces count: "Ignore Raycast" gives 2, "IgnoreRaycast" gives -1.
            if (names[i] == name)
            {
                return i;
            }
        }
        // Test for -1 before shifting: in C#, 1 << -1 sets bit 31.
        return -1;
    }

    /// <summary>
    /// Layers 15 to 30 are below Count but have no entry, so they give "" too.
    /// </summary>
    public static string LayerToName(int layer) => layer >= 0 && layer < names.Length ? names[layer] : "";

    public static IReadOnlyList<string> Names => names;
}
