/*
 * Registers the bat, the blackbird, the bluebird and the fly, each with a death effect and a
 * variant that carries a key. Each Register method prepares sheet, graph and death effect once,
 * and its lambda reuses them for every enemy built. The three level flyers pass through Flyer,
 * which assembles the common components and returns the status bar's canvas, and then through
 * Patrol, which hands that canvas and the wall ray settings to the behaviour. The fly skips both
 * helpers and sets itself up, since its body is kinematic.
 */
using Content.Art;
using Content.Sound;
using Engine.Animation;
using Engine.Audio;
using Engine.Audio.Synth;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Templates.Enemies;

/// <summary>
/// The flying enemies. The bat and the two birds fly level without gravity and turn at
/// walls; their position is the middle of their sprite, they face left at yaw 0 (front on
/// local -x) and their wall ray starts just ahead of the beak. The fly hovers on a
/// kinematic body and homes in on the character through everything.
/// </summary>
public static class FlyerTemplates
{
    /// <summary>
    /// Each name is also the stem of two more template names: "Bat" leads to "BatDeath" and
    /// "BatWithKey". Renaming one renames all three.
    /// </summary>
    public const string Bat = "Bat";
    public const string BlackBird = "BlackBird";
    public const string BlueBird = "BlueBird";
    public const string Fly = "Fly";

    /// <summary>The blue bird's two cries.</summary>
    private static readonly Lazy<AudioClip[]> Cries = new(BuildCries);

    public static void Register(GameContext context)
    {
        RegisterBat(context);
        RegisterBlackBird(context);
        RegisterBlueBird(context);
        RegisterFly(context);
    }

    /// <summary>Body, sprite, collider, status bar and health of a level flyer; returns the bar's canvas.</summary>
    private static Engine.UI.RectTransform Flyer(GameObject go, SpriteSheet sheet, AnimatorController graph, Template death, int health)
    {
        // EnemyParts.Body sets the gravity scale to 1, so it has to be cleared after that call or
        // the flyer would fall.
        EnemyParts.Body(go).GravityScale = 0f;
        EnemyParts.Sprite(go, sheet, "fly", flipX: true);
        EnemyParts.Animate(go, graph);
        go.AddComponent<CircleCollider>().Radius = 0.35f;
        var bar = EnemyParts.StatusBar(go, 0.65f, out var canvas);
        EnemyParts.Health(go, health, bar, death);
        return canvas;
    }

    /// <summary>
    /// Runs after Flyer, whose returned canvas it needs. The eyes sit at x -0.45, which is 0.1
    /// beyond the front of the 0.35 collider circle, so the wall ray starts outside the flyer's own
    /// body.
    /// </summary>
    private static void Patrol(Game.enemies.LevelFlyer flyer, GameObject go, Engine.UI.RectTransform canvas)
    {
        flyer.eyes = EnemyParts.Point(go, "Eyes", -0.45f, 0f);
        flyer.groundLayer = EnemyParts.GroundMask;
        flyer.statusIndicatorCanvas = canvas;
    }

    /// <summary>
    /// One looping state plus the hit reaction. No held state is passed to AddHitTrigger, so a
    /// finished hit clip leads back to "fly" and nowhere else.
    /// </summary>
    private static AnimatorController FlyGraph(SpriteSheet sheet, string creature)
    {
        var g = new AnimatorController(creature);
        g.State("fly", EnemyParts.Clip(sheet, creature, "fly", 10f));
        EnemyParts.AddHitTrigger(g, sheet, creature, "fly");
        return g;
    }

    private static void RegisterBat(GameContext context)
    {
        var sheet = EnemyArt.Sheet("bat");
        var graph = FlyGraph(sheet, "bat");
        var death = EnemyParts.RegisterDeathEffect(context, Bat, sheet, flipX: true);
        var t = context.Templates.Register(Bat, go =>
        {
            var canvas = Flyer(go, sheet, graph, death, 15);
            Patrol(go.AddComponent<Game.enemies.Bat>(), go, canvas);
        });
        // The carrier builds the plain bat first and then adds the key. The key template is looked
        // up when a carrier is built, so it may be registered after this call.
        EnemyParts.RegisterKeyCarrier(context, t);
    }

    private static void RegisterBlackBird(GameContext context)
    {
        var sheet = EnemyArt.Sheet("blackbird");
        // Diving at the character: the same wings, beating twice as fast.
        var g = new AnimatorController("blackbird").Bool("attack");
        g.State("fly", EnemyParts.Clip(sheet, "blackbird", "fly", 10f));
        // Reuses the "fly" frames at 20 a second against 10 above, so a wingbeat of four frames
        // would take 0.2 seconds instead of 0.4. EnemyParts.Clip is not used because it would name
        // the clip after the sequence, giving both states the same clip name.
        g.State("attack", new AnimationClip("blackbird_dive", sheet.Frames("fly"), 20f));
        g.Transition("fly", "attack", new AnimatorCondition("attack", ConditionMode.If));
        g.Transition("attack", "fly", new AnimatorCondition("attack", ConditionMode.IfNot));
        // A hit during a dive returns to "fly" first; if "attack" still holds, the transition
        // above then leads back into the dive.
        EnemyParts.AddHitTrigger(g, sheet, "blackbird", "fly");
        var death = EnemyParts.RegisterDeathEffect(context, BlackBird, sheet, flipX: true);
        var t = context.Templates.Register(BlackBird, go =>
        {
            var canvas = Flyer(go, sheet, g, death, 15);
            var bird = go.AddComponent<Game.enemies.BlackBird>();
            Patrol(bird, go, canvas);
            // A second ray origin, 0.1 below the wall eyes. It goes with playerLayer, while the
            // wall ray uses the ground and platform mask.
            bird.attackEyes = EnemyParts.Point(go, "AttackEyes", -0.45f, -0.1f);
            bird.attackDistance = 3f;
            bird.playerLayer = EnemyParts.PlayerMask;
        });
        EnemyParts.RegisterKeyCarrier(context, t);
    }

    private static void RegisterBlueBird(GameContext context)
    {
        var sheet = EnemyArt.Sheet("bluebird");
        var graph = FlyGraph(sheet, "bluebird");
        var death = EnemyParts.RegisterDeathEffect(context, BlueBird, sheet, flipX: true);
        var t = context.Templates.Register(BlueBird, go =>
        {
            var canvas = Flyer(go, sheet, graph, death, 15);
            var bird = go.AddComponent<Game.enemies.BlueBird>();
            Patrol(bird, go, canvas);
            // The first bluebird built renders the cries; later ones receive the same array, so
            // changing an element would change it for all of them.
            bird.birdSFX = Cries.Value;
        });
        EnemyParts.RegisterKeyCarrier(context, t);
    }

    private static void RegisterFly(GameContext context)
    {
        var sheet = EnemyArt.Sheet("fly");
        // The fly's buzzing is its attack too: it flaps the same wherever it is.
        var g = new AnimatorController("fly").Bool("attack");
        // No transition tests "attack", so setting it leaves this looping clip running; only a hit
        // interrupts it.
        g.State("fly", EnemyParts.Clip(sheet, "fly", "fly", 16f));
        EnemyParts.AddHitTrigger(g, sheet, "fly", "fly");
        var death = EnemyParts.RegisterDeathEffect(context, Fly, sheet, flipX: true);
        var t = context.Templates.Register(Fly, go =>
        {
            // Kinematic, unlike the level flyers, so contacts with solid ground do not push it
            // back as it homes in.
            EnemyParts.Body(go, BodyType.Kinematic).GravityScale = 0f;
            EnemyParts.Sprite(go, sheet, "fly", flipX: true);
            EnemyParts.Animate(go, g);
            go.AddComponent<CircleCollider>().Radius = 0.3f;
            var bar = EnemyParts.StatusBar(go, 0.55f, out var canvas);
            EnemyParts.Health(go, 10, bar, death);
            var fly = go.AddComponent<Game.enemies.Fly>();
            fly.speed = 1.5f;
            fly.lineOfSite = 5f;
            fly.attackRange = 2f;
            fly.attackSpeed = 1f;
            fly.statusIndicatorCanvas = canvas;
        });
        EnemyParts.RegisterKeyCarrier(context, t);
    }

    private static AudioClip[] BuildCries()
    {
        // Two rising tones make a double chirp. The first gate closes at 0.05 seconds and the
        // second tone waits until 0.09, slightly higher in pitch, so they are heard one after the
        // other.
        var chirp = EffectRenderer.Render("bird_chirp", SoundBank.SampleRate, 0.55f,
            new Tone { Wave = Waveform.Triangle, StartHz = 2200f, EndHz = 3400f, SlideTime = 0.05f, Envelope = new Envelope(0.002f, 0.03f, 0.5f, 0.03f), Gate = 0.05f },
            new Tone { Wave = Waveform.Triangle, StartHz = 2400f, EndHz = 3600f, SlideTime = 0.05f, Envelope = new Envelope(0.002f, 0.03f, 0.5f, 0.04f), Gate = 0.05f, Delay = 0.09f });
        // A single held note with a wobble: at 24 Hz over a gate of 0.18 seconds the vibrato
        // completes about four swings.
        var trill = EffectRenderer.Render("bird_trill", SoundBank.SampleRate, 0.5f,
            new Tone { Wave = Waveform.Square, Duty = 0.125f, StartHz = 2600f, VibratoHz = 24f, VibratoSemitones = 2f, Envelope = new Envelope(0.005f, 0.05f, 0.6f, 0.06f), Gate = 0.18f, LowPassHz = 6000f });
        return [chirp, trill];
    }
}
