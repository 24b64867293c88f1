using System.Numerics;
using Content.Art;
using Content.Sound;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game;
using Game.enemies;

namespace Content.Templates.Enemies;

/// <summary>
/// Pieces every enemy template is made of: the body on the enemy layer, the sprite, the
/// named points its rays start from, the hanging status bar, the enemy health with its
/// sounds, the death effect left behind and the key some enemies drop.
/// </summary>
public static class EnemyParts
{
    /// <summary>The key pick-up a key-carrying enemy drops (a level object).</summary>
    public const string KeyTemplate = "Key";

    /// <summary>What counts as ground under a walker's front foot: solid ground and platforms.</summary>
    public static readonly LayerMask GroundMask = LayerMask.Of(GameLayers.Ground, GameLayers.Platform);

    /// <summary>What a walker's eyes look for: the character.</summary>
    public static readonly LayerMask PlayerMask = LayerMask.Of(GameLayers.Player);

    /// <summary>The character, and the ground that hides it.</summary>
    public static readonly LayerMask PlayerOrGroundMask = LayerMask.Of(GameLayers.Player, GameLayers.Ground);

    /// <summary>
    /// The layer of an enemy's trigger areas (its reach, a blade, a tongue). Only the character
    /// meets it, so the character's shots fly through an enemy's reach instead of bursting on it,
    /// and ground and other enemies never enter or leave it.
    /// </summary>
    public const int ReachLayer = GameLayers.Interactive;

    /// <summary>How far the largest foe reaches from its position, for the activity region.</summary>
    public const float FoeReach = 2f;

    /// <summary>A dynamic, upright body; the enemy's steps set its speed every frame.</summary>
    public static PhysicsBody Body(GameObject go, BodyType type = BodyType.Dynamic)
    {
        go.Layer = GameLayers.Enemy;
        var body = go.AddComponent<PhysicsBody>();
        body.BodyType = type;
        body.FreezeRotation = true;
        body.GravityScale = 1f;
        // Far from the view a foe rests, and comes back doing what it was doing.
        go.AddComponent<Restable>().Reach = new Vector2(FoeReach, FoeReach);
        return body;
    }

    /// <summary>
    /// The creature's sprite. The art looks right at rest; enemies that face left at yaw 0
    /// draw it mirrored (<paramref name="flipX"/>) so that they look the way they walk.
    /// </summary>
    public static SpriteRenderer Sprite(GameObject go, SpriteSheet sheet, string sequence, bool flipX)
    {
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sheet.First(sequence);
        sr.FlipX = flipX;
        sr.SortingLayer = GameSortingLayers.Characters;
        return sr;
    }

    public static Animator Animate(GameObject go, AnimatorController controller)
    {
        var a = go.AddComponent<Animator>();
        a.Controller = controller;
        return a;
    }

    /// <summary>An empty child marking where a ray starts.</summary>
    public static Engine.Core.Transform Point(GameObject go, string name, float x, float y)
        => go.CreateChild(name, new Vector3(x, y, 0f)).Transform;

    /// <summary>
    /// A walker's patrol: its ledge ray starts just ahead of its front foot at
    /// <paramref name="footX"/> and reaches a little below the feet, its eyes at
    /// (<paramref name="eyesX"/>, <paramref name="eyesY"/>) look out for the character, and its
    /// status bar is kept upright through its turns.
    /// </summary>
    public static T Patrol<T>(T walker, float footX, float eyesX, float eyesY, RectTransform canvas) where T : PatrolWalker
    {
        var go = walker.GameObject;
        walker.groundCheck = Point(go, "GroundCheck", footX, 0.1f);
        walker.distance = WalkerTemplates.LedgeRay;
        walker.groundLayer = GroundMask;
        walker.eyes = Point(go, "Eyes", eyesX, eyesY);
        walker.playerLayer = PlayerMask;
        walker.statusIndicatorCanvas = canvas;
        return walker;
    }

    /// <summary>
    /// The sound of the creature's attack, played by a clip event "Play" on the attack frames
    /// (the event reaches this source's <see cref="AudioSource.Play"/>).
    /// </summary>
    public static AudioSource AttackSound(GameObject go, string sound, float volume = 0.8f)
    {
        var source = go.AddComponent<AudioSource>();
        source.Clip = SoundBank.Get(sound);
        source.Volume = volume;
        return source;
    }

    /// <summary>The clip event that plays <see cref="AttackSound"/>.</summary>
    public const string PlayAttackSound = nameof(AudioSource.Play);

    public static BoxCollider Box(GameObject go, float width, float height, float offsetY)
    {
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(width, height);
        box.Offset = new Vector2(0f, offsetY);
        return box;
    }

    /// <summary>A trigger area on a child, on the reach layer, that only the character notices.</summary>
    public static GameObject Reach(GameObject go, string name, float x, float y, float width, float height)
    {
        var child = go.CreateChild(name, new Vector3(x, y, 0f));
        child.Layer = ReachLayer;
        var area = child.AddComponent<BoxCollider>();
        area.Size = new Vector2(width, height);
        area.IsTrigger = true;
        return child;
    }

    /// <summary>
    /// The status bar hanging above the enemy at height <paramref name="y"/>: a world canvas
    /// with the dark back and the red fill, which shrinks towards its left end.
    /// </summary>
    public static StatusIndicator StatusBar(GameObject go, float y, out RectTransform canvasRect)
    {
        var sheet = EnemyArt.StatusBar;
        var bar = go.CreateChild("StatusBar", new Vector3(0f, y, 0f));
        bar.Layer = GameLayers.UI;
        var canvas = bar.AddComponent<Canvas>();
        canvas.Mode = CanvasMode.World;
        canvas.WorldSize = new Vector2(16f, 3f);
        canvasRect = bar.AddComponent<RectTransform>();
        var back = bar.CreateChild("Back");
        back.AddComponent<RectTransform>().Stretch();
        back.AddComponent<UiImage>().Sprite = sheet.First("status_bar_back");
        var fill = bar.CreateChild("Fill");
        var fillRect = fill.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(16f, 3f));
        fill.AddComponent<UiImage>().Sprite = sheet.First("status_bar_fill");
        var indicator = bar.AddComponent<StatusIndicator>();
        indicator.healthBarRect = fillRect;
        return indicator;
    }

    /// <summary>Enemy health with the shared hit and death sounds.</summary>
    public static EnemyHealth Health(GameObject go, int maxHealth, StatusIndicator? bar, Template death)
    {
        var h = go.AddComponent<EnemyHealth>();
        h.maxHealth = maxHealth;
        h.currHealth = maxHealth;
        h.statusIndicator = bar;
        h.deathVFX = death;
        h.hitSFX = SoundBank.Get("enemy_hit");
        h.deathSFX = SoundBank.Get("enemy_death");
        return h;
    }

    /// <summary>
    /// Registers "NAMEDeath": the creature's four death frames played once where it died,
    /// mirrored like the creature, then removed.
    /// </summary>
    public static Template RegisterDeathEffect(GameContext context, string name, SpriteSheet sheet, bool flipX, string sequence = "death")
    {
        var frames = sheet.Frames(sequence);
        const float fps = 8f;
        var graph = new AnimatorController(name + "Death");
        graph.State("death", new AnimationClip(name + "_death", frames, fps, loop: false));
        float lifetime = frames.Length / fps;
        return context.Templates.Register(name + "Death", go =>
        {
            var sr = Sprite(go, sheet, sequence, flipX);
            sr.SortingLayer = GameSortingLayers.Effects;
            Animate(go, graph);
            go.AddComponent<DeathEffect>().lifetime = lifetime;
        });
    }

    /// <summary>The key pick-up, or none in a game without level objects.</summary>
    public static Template? KeyFor(GameContext context)
        => context.Templates.TryGet(KeyTemplate, out var key) ? key : null;

    /// <summary>Registers "NAMEWithKey": the enemy as NAME builds it, carrying a key it drops at death.</summary>
    public static void RegisterKeyCarrier(GameContext context, Template enemy)
    {
        context.Templates.Register(enemy.Name + "WithKey", go =>
        {
            enemy.Build(go);
            go.AddComponent<ContainsKey>().keyTemplate = KeyFor(go.Context);
            // A key the way on needs never rests out of reach: its carrier plays wherever it is.
            var rest = go.GetComponent<Restable>();
            if (rest != null)
            {
                rest.AlwaysActive = true;
            }
        });
    }

    // ---------------------------------------------------------------- animation graphs

    public static AnimationClip Clip(SpriteSheet sheet, string creature, string sequence, float fps, bool loop = true)
        => new(creature + "_" + sequence, sheet.Frames(sequence), fps, loop);

    /// <summary>
    /// Adds the hit reaction: from any state on the trigger "hit"; when it has played, back to
    /// <paramref name="heldState"/> while the bool <paramref name="heldBool"/> holds (when given),
    /// else to <paramref name="back"/>.
    /// </summary>
    public static void AddHitTrigger(AnimatorController graph, SpriteSheet sheet, string creature, string back, string? heldState = null, string? heldBool = null)
    {
        graph.Trigger("hit");
        graph.State("hit", Clip(sheet, creature, "hit", 10f, loop: false));
        graph.Transition(null, "hit", new AnimatorCondition("hit", ConditionMode.If));
        if (heldState != null && heldBool != null)
        {
            graph.Transition("hit", heldState, 1f, new AnimatorCondition(heldBool, ConditionMode.If));
        }
        graph.Transition("hit", back, 1f);
    }

    /// <summary>Walking, a faster gait while the bool "charging" holds (see <see cref="GaitAnimation"/>), and the hit reaction.</summary>
    public static AnimatorController ChargeGraph(SpriteSheet sheet, string creature, string chargeSequence)
        => WalkOrHold(sheet, creature, "charging", "charge", Clip(sheet, creature, chargeSequence, 12f));

    /// <summary>
    /// Walking and an attack held while the bool "attack" is true (its clip loops, calling
    /// <paramref name="strikeMethod"/> at <paramref name="strikeFrame"/> when given), and the hit reaction.
    /// </summary>
    public static AnimatorController AttackBoolGraph(SpriteSheet sheet, string creature, float attackFps, int strikeFrame = -1, string? strikeMethod = null, int soundFrame = -1)
    {
        var attack = Clip(sheet, creature, "attack", attackFps);
        if (strikeMethod != null)
        {
            attack.WithEvent(strikeFrame, strikeMethod);
        }
        if (soundFrame >= 0)
        {
            attack.WithEvent(soundFrame, PlayAttackSound);
        }
        return WalkOrHold(sheet, creature, "attack", "attack", attack);
    }

    /// <summary>Walking, <paramref name="held"/> for as long as the bool <paramref name="heldBool"/> holds, and the hit reaction back to whichever is due.</summary>
    private static AnimatorController WalkOrHold(SpriteSheet sheet, string creature, string heldBool, string heldState, AnimationClip held)
    {
        var g = new AnimatorController(creature).Bool(heldBool);
        g.State("walk", Clip(sheet, creature, "walk", 8f));
        g.State(heldState, held);
        AddHitTrigger(g, sheet, creature, "walk", heldState, heldBool);
        g.Transition("walk", heldState, new AnimatorCondition(heldBool, ConditionMode.If));
        g.Transition(heldState, "walk", new AnimatorCondition(heldBool, ConditionMode.IfNot));
        return g;
    }
}
