using System.Numerics;
using Content.Art;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game;
using Game.level;

namespace Content.Templates.LevelObjects;

/// <summary>
/// The moving platforms: three tiles wide (or as many as <c>PlatformLength.tiles</c> says) and
/// half a tile thick, centred on their cell. Each has a route ready (<c>travel</c> from where it
/// is placed) that a level can change with <c>pointB</c> or <c>travel</c> and its leg times.
/// </summary>
public static class PlatformTemplates
{
    public const string Horizontal = "HorizontalMovingPlatform";
    public const string Falling = "FallingPlatform";
    public const string Rising = "RisingPlatform";
    public const string Bouncing = "BouncingPlatform";

    /// <summary>The platforms' solid size in world units: the 48x8 picture.</summary>
    public static readonly Vector2 Size = new(3f, 0.5f);

    /// <summary>How far over the top the riding area reaches: a hop lets go, standing keeps the ride.</summary>
    public const float RideHeight = 0.3f;

    /// <summary>A falling platform's warning colour, so it does not pass for a rising one.</summary>
    private static readonly Color32 FallingTint = new(255, 196, 170);

    /// <summary>How far a platform reaches from its position: its half length and a leg of its route.</summary>
    public const float PlatformReach = 8f;

    public static void Register(GameContext context)
    {
        var lamps = LampsGraph();
        var t = context.Templates;
        t.Register(Horizontal, go =>
        {
            Platform(go, "platform_wood", "platform_wood_parts", Color32.White);
            go.AddComponent<HorizontalMovingPlatform>().travel = new Vector2(4f, 0f);
        });
        t.Register(Falling, go =>
        {
            var art = Platform(go, "platform_metal", "platform_metal_parts", FallingTint);
            ObjectParts.Animate(go, art, lamps);
            var p = go.AddComponent<FallingPlatform>();
            p.travel = new Vector2(0f, -3f);
            p.fallDownTime = 1.5f;
            p.riseUpTime = 3f;
        });
        t.Register(Rising, go =>
        {
            var art = Platform(go, "platform_metal", "platform_metal_parts", Color32.White);
            ObjectParts.Animate(go, art, lamps);
            var p = go.AddComponent<RisingPlatform>();
            p.travel = new Vector2(0f, 3f);
            p.onDuration = 2f;
            p.offDuration = 2f;
        });
        t.Register(Bouncing, go =>
        {
            Platform(go, "platform_metal_on", "platform_metal_parts", Color32.White);
            go.AddComponent<Movement>().range = new Vector2(1.5f, 1f);
        });
    }

    /// <summary>Lamps dark while "On" is false, lit and blinking while it is true.</summary>
    private static AnimatorController LampsGraph()
        => ObjectParts.TwoLooks("platform_lamps", "On", ObjectParts.Clip("platform_metal", 1f), ObjectParts.Clip("platform_metal_on", 4f));

    /// <summary>
    /// On a kinematic body moved by setting its place: the picture, the trigger area just over
    /// the top that the character stands in to ride it (a hop clear of it lets go), and the
    /// solid deck. The deck is a child, so the area beside the platform's component is a trigger
    /// area of its own and not a mere sensor of a solid body.
    /// </summary>
    private static SpriteRenderer Platform(GameObject go, string sequence, string parts, Color32 tint)
    {
        go.Layer = GameLayers.Platform;
        var sr = ObjectParts.Art(go, sequence, standsOnFloor: false, order: 2, sortingLayer: GameSortingLayers.Tiles);
        sr.Color = tint;
        var body = go.AddComponent<PhysicsBody>();
        body.BodyType = BodyType.Kinematic;
        body.FreezeRotation = true;
        // Far from the view a platform leaves the physics step and the drawing, but keeps its
        // clock: its cycle stays in time with the rest of the level.
        var rest = go.AddComponent<Restable>();
        rest.KeepsTime = true;
        rest.Reach = new Vector2(PlatformReach, PlatformReach);
        var area = ObjectParts.Box(go, new Vector2(Size.X - 0.1f, RideHeight), new Vector2(0f, (Size.Y + RideHeight) / 2f), trigger: true);
        var deck = go.CreateChild("Deck");
        deck.Layer = GameLayers.Platform;
        var length = go.AddComponent<PlatformLength>();
        length.pieces = LevelObjectArt.Sheet.Frames(parts);
        length.deck = ObjectParts.Box(deck, Size, Vector2.Zero, trigger: false);
        length.rideArea = area;
        return sr;
    }
}
