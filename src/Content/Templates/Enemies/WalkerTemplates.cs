using Content.Art;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game.enemies;

namespace Content.Templates.Enemies;

/// <summary>
/// The ground patrol enemies and the turtle. Each stands on its feet (the object's position
/// is the bottom of its sprite); its ledge ray starts just ahead of its front foot and its
/// eyes look out at head height. The chicken, rhino, croc, grizzly and rolling nero face
/// left at yaw 0 (their front is local -x); the knight faces right at yaw 0.
/// </summary>
public static class WalkerTemplates
{
    /// <summary>
    /// These strings are both the template's key and the name its death effect is registered under.
    /// Inside this class a simple name such as Grizzly in an expression means the constant, which
    /// is why nameof needs the component's full name.
    /// </summary>
    public const string Chicken = "Chicken";
    public const string Rhino = "Rhino";
    public const string Croc = "Croc";
    public const string Grizzly = "Grizzly";
    public const string RollingNero = "RollingNero";
    public const string Knight = "Knight";
    public const string Turtle = "Turtle";

    /// <summary>Length of every walker's ledge ray: from a tenth of a tile above the feet to a fifth below them.</summary>
    public const float LedgeRay = 0.3f;

    public static void Register(GameContext context)
    {
        RegisterChicken(context);
        RegisterRhino(context);
        RegisterCroc(context);
        RegisterGrizzly(context);
        RegisterRollingNero(context);
        RegisterKnight(context);
        RegisterTurtle(context);
    }

    private static void RegisterChicken(GameContext context)
    {
        var sheet = EnemyArt.Sheet("chicken");
        // The last argument names the sheet's charging animation: "run" here, "charge" for the
        // rhino and the rolling nero.
        var graph = EnemyParts.ChargeGraph(sheet, "chicken", "run");
        // Made before the template because the callback passes it on to Health. Its flip has to
        // match the sprite's below, or the effect would face the other way from the enemy it
        // replaces.
        var death = EnemyParts.RegisterDeathEffect(context, Chicken, sheet, flipX: true);
        var t = context.Templates.Register(Chicken, go =>
        {
            EnemyParts.Body(go);
            EnemyParts.Sprite(go, sheet, "walk", flipX: true);
            EnemyParts.Animate(go, graph);
            // The last number is half the height, which lifts the box so that it spans 0 to 0.75
            // above the feet. Change the two together, here and in the other boxes, or the enemy
            // sinks or floats.
            EnemyParts.Box(go, 0.7f, 0.75f, 0.375f);
            // Comes before Health and Patrol, since one takes the bar and the other its canvas.
            var bar = EnemyParts.StatusBar(go, 1.15f, out var canvas);
            EnemyParts.Health(go, 20, bar, death);
            // The x values are negative because the front is local -x. The box is 0.35 wide on
            // each side, so a ledge ray at -0.45 starts 0.1 ahead of it; a wider box needs this
            // moved too.
            EnemyParts.Patrol(go.AddComponent<Game.enemies.Chicken>(), -0.45f, -0.3f, 0.5f, canvas);
            go.AddComponent<GaitAnimation>();
        });
        EnemyParts.RegisterKeyCarrier(context, t);
    }

    private static void RegisterRhino(GameContext context)
    {
        var sheet = EnemyArt.Sheet("rhino");
        var graph = EnemyParts.ChargeGraph(sheet, "rhino", "charge");
        var death = EnemyParts.RegisterDeathEffect(context, Rhino, sheet, flipX: true);
        var t = context.Templates.Register(Rhino, go =>
        {
            EnemyParts.Body(go);
            EnemyParts.Sprite(go, sheet, "walk", flipX: true);
            EnemyParts.Animate(go, graph);
            EnemyParts.Box(go, 1.6f, 1.1f, 0.55f);
            var bar = EnemyParts.StatusBar(go, 1.65f, out var canvas);
            EnemyParts.Health(go, 30, bar, death);
            var r = EnemyParts.Patrol(go.AddComponent<Game.enemies.Rhino>(), -0.9f, -0.75f, 0.6f, canvas);
            // Patrol returns the component it wired, so values particular to one enemy are set
            // after it and cannot be overwritten by it.
            r.lineOfSight = 3f;
            go.AddComponent<GaitAnimation>();
        });
        EnemyParts.RegisterKeyCarrier(context, t);
    }

    private static void RegisterCroc(GameContext context)
    {
        var sheet = EnemyArt.Sheet("croc");
        // Unlike the grizzly, the croc names no strike frame or damage method here; its damage is
        // the component's damageToPlayer.
        var graph = EnemyParts.AttackBoolGraph(sheet, "croc", 10f);
        var death = EnemyParts.RegisterDeathEffect(context, Croc, sheet, flipX: true);
        var t = context.Templates.Register(Croc, go =>
        {
            EnemyParts.Body(go);
            EnemyParts.Sprite(go, sheet, "walk", flipX: true);
            EnemyParts.Animate(go, graph);
            EnemyParts.Box(go, 1.7f, 0.6f, 0.3f);
            var bar = EnemyParts.StatusBar(go, 1.15f, out var canvas);
            EnemyParts.Health(go, 25, bar, death);
            var c = EnemyParts.Patrol(go.AddComponent<Game.enemies.Croc>(), -0.95f, -0.8f, 0.4f, canvas);
            c.damageToPlayer = 8;
        });
        EnemyParts.RegisterKeyCarrier(context, t);
    }

    private static void RegisterGrizzly(GameContext context)
    {
        var sheet = EnemyArt.Sheet("grizzly");
        // The paw lands on frame 3 of the swing, once per swing while the bear keeps attacking.
        var graph = EnemyParts.AttackBoolGraph(sheet, "grizzly", 9f, 3, nameof(Game.enemies.Grizzly.DamagePlayer), soundFrame: 2);
        var death = EnemyParts.RegisterDeathEffect(context, Grizzly, sheet, flipX: true);
        var t = context.Templates.Register(Grizzly, go =>
        {
            EnemyParts.Body(go);
            EnemyParts.Sprite(go, sheet, "walk", flipX: true);
            EnemyParts.Animate(go, graph);
            EnemyParts.Box(go, 1.3f, 1.6f, 0.8f);
            // Supplies the sound for the graph's sound frame 2, one frame before the paw lands.
            EnemyParts.AttackSound(go, "melee_swing");
            // The null means no status bar, so there is no canvas to give Patrol and the patrol
            // fields below are filled by hand.
            EnemyParts.Health(go, 40, null, death);
            var g = go.AddComponent<Game.enemies.Grizzly>();
            // Starts 0.15 ahead of the box's front edge at -0.65. With LedgeRay at 0.3, a start
            // 0.1 above the feet ends 0.2 below them, so a change to either height or length
            // shifts how deep a step counts as ground.
            g.groundCheck = EnemyParts.Point(go, "GroundCheck", -0.8f, 0.1f);
            g.distance = LedgeRay;
            g.eyes = EnemyParts.Point(go, "Eyes", -0.6f, 0.9f);
            // One mask covers both player and ground, where the rolling nero keeps them in two
            // separate fields.
            g.rayCollisionLayer = EnemyParts.PlayerOrGroundMask;
        });
        EnemyParts.RegisterKeyCarrier(context, t);
    }

    private static void RegisterRollingNero(GameContext context)
    {
        var sheet = EnemyArt.Sheet("rolling_nero");
        var graph = EnemyParts.ChargeGraph(sheet, "rolling_nero", "charge");
        var death = EnemyParts.RegisterDeathEffect(context, RollingNero, sheet, flipX: true);
        var t = context.Templates.Register(RollingNero, go =>
        {
            EnemyParts.Body(go);
            EnemyParts.Sprite(go, sheet, "walk", flipX: true);
            EnemyParts.Animate(go, graph);
            var ball = go.AddComponent<CircleCollider>();
            ball.Radius = 0.6f;
            // The offset equals the radius, so the ball's lowest point sits at the object's
            // position, its feet. Change both together.
            ball.Offset = new System.Numerics.Vector2(0f, 0.6f);
            EnemyParts.Health(go, 20, null, death);
            var n = go.AddComponent<Game.enemies.RollingNero>();
            n.groundCheck = EnemyParts.Point(go, "GroundCheck", -0.7f, 0.1f);
            n.distance = LedgeRay;
            n.groundLayer = EnemyParts.GroundMask;
            n.eyes = EnemyParts.Point(go, "Eyes", -0.5f, 0.6f);
            n.lineOfSight = 3f;
            n.playerLayer = EnemyParts.PlayerMask;
            n.damageToPlayer = 6;
            go.AddComponent<GaitAnimation>();
        });
        EnemyParts.RegisterKeyCarrier(context, t);
    }

    private static void RegisterKnight(GameContext context)
    {
        var sheet = EnemyArt.Sheet("knight");
        var graph = KnightGraph(sheet);
        var death = EnemyParts.RegisterDeathEffect(context, Knight, sheet, flipX: false);
        var t = context.Templates.Register(Knight, go =>
        {
            EnemyParts.Body(go);
            EnemyParts.Sprite(go, sheet, "walk", flipX: false);
            EnemyParts.Animate(go, graph);
            EnemyParts.Box(go, 0.8f, 1.8f, 0.9f);
            EnemyParts.AttackSound(go, "melee_swing");
            EnemyParts.Health(go, 40, null, death);
            // Its reach: the stretch ahead of it, from shin height up, that it swings at.
            EnemyParts.Reach(go, "Reach", 1.1f, 1.0f, 1.4f, 1.6f);
            // The blade: its own body, so that its touches are not taken for the reach's.
            var blade = EnemyParts.Reach(go, "AttackPoint", 0.95f, 1.0f, 1.1f, 1.0f);
            var bladeBody = blade.AddComponent<PhysicsBody>();
            bladeBody.BodyType = BodyType.Kinematic;
            bladeBody.GravityScale = 0f;
            // A blow costs a fifth of the wizard's health, the most any one hit of a foe costs.
            blade.AddComponent<AttackPoint>().damageToPlayer = 10;
            blade.SetActive(false);
            var k = go.AddComponent<Game.enemies.Knight>();
            k.groundCheck = EnemyParts.Point(go, "GroundCheck", 0.5f, 0.1f);
            k.distance = LedgeRay;
            k.groundLayer = EnemyParts.GroundMask;
            k.attackPoint = blade;
            go.AddComponent<GaitAnimation>();
        });
        EnemyParts.RegisterKeyCarrier(context, t);
    }

    /// <summary>
    /// The knight walks, or stands on guard while it waits to swing ("moving", see
    /// <see cref="GaitAnimation"/>). Its swing plays once on the trigger "attack": the blade
    /// comes out on the strike frame 3 and goes back on frame 5. Walking, standing and the hit
    /// reaction always sheathe it, so an interrupted swing never leaves the blade out.
    /// </summary>
    private static AnimatorController KnightGraph(SpriteSheet sheet)
    {
        const string sheathe = nameof(Game.enemies.Knight.DisableAttackPointr);
        // "moving" starts true; otherwise the walk state's IfNot transition would send a new
        // knight to idle before anything had set the value.
        var g = new AnimatorController("knight").Trigger("attack").Trigger("hit").Bool("moving", initial: true);
        g.State("walk", EnemyParts.Clip(sheet, "knight", "walk", 8f).WithEvent(0, sheathe));
        g.State("idle", EnemyParts.Clip(sheet, "knight", "idle", 6f).WithEvent(0, sheathe));
        // At 10 frames a second the sound comes at 0.2 s, the blade is out from 0.3 s to 0.5 s,
        // and the clip does not loop, so one trigger gives one strike.
        g.State("attack", EnemyParts.Clip(sheet, "knight", "attack", 10f, loop: false)
            .WithEvent(2, EnemyParts.PlayAttackSound)
            .WithEvent(3, nameof(Game.enemies.Knight.EnableAttackPoint))
            .WithEvent(5, sheathe));
        g.State("hit", EnemyParts.Clip(sheet, "knight", "hit", 10f, loop: false).WithEvent(0, sheathe));
        // A null source means any state, so a hit can cut a swing short before its own sheathe on
        // frame 5; the hit clip's frame 0 event covers that case.
        g.Transition(null, "hit", new AnimatorCondition("hit", ConditionMode.If));
        g.Transition("hit", "walk", 1f);
        g.Transition("walk", "attack", new AnimatorCondition("attack", ConditionMode.If));
        g.Transition("idle", "attack", new AnimatorCondition("attack", ConditionMode.If));
        g.Transition("walk", "idle", new AnimatorCondition("moving", ConditionMode.IfNot));
        g.Transition("idle", "walk", new AnimatorCondition("moving", ConditionMode.If));
        // The 1f waits for the clip to finish. A knight on guard also returns through walk, then
        // goes on to idle because "moving" is false.
        g.Transition("attack", "walk", 1f);
        return g;
    }

    private static void RegisterTurtle(GameContext context)
    {
        var sheet = EnemyArt.Sheet("turtle");
        var graph = TurtleGraph(sheet);
        var death = EnemyParts.RegisterDeathEffect(context, Turtle, sheet, flipX: false);
        var t = context.Templates.Register(Turtle, go =>
        {
            // Static, as the turtle holds its place: it gets no ledge ray, eyes or gait, and the
            // status bar's canvas is discarded.
            EnemyParts.Body(go, BodyType.Static);
            EnemyParts.Sprite(go, sheet, "idle", flipX: false);
            EnemyParts.Animate(go, graph);
            EnemyParts.Box(go, 1.3f, 0.7f, 0.35f);
            var bar = EnemyParts.StatusBar(go, 1.15f, out _);
            EnemyParts.Health(go, 20, bar, death);
            go.AddComponent<Game.enemies.Turtle>();
        });
        EnemyParts.RegisterKeyCarrier(context, t);
    }

    /// <summary>The turtle's spikes come out while the player is in range and go back when it leaves.</summary>
    private static AnimatorController TurtleGraph(SpriteSheet sheet)
    {
        var inRange = new AnimatorCondition("isPlayerInRange", ConditionMode.If);
        var outOfRange = new AnimatorCondition("isPlayerInRange", ConditionMode.IfNot);
        var g = new AnimatorController("turtle").Bool("isPlayerInRange").Trigger("hit");
        g.State("idle", EnemyParts.Clip(sheet, "turtle", "idle", 6f));
        g.State("spikes_out", EnemyParts.Clip(sheet, "turtle", "spikes_out", 10f, loop: false));
        g.State("spikes_in", EnemyParts.Clip(sheet, "turtle", "spikes_in", 10f, loop: false));
        g.State("hit", EnemyParts.Clip(sheet, "turtle", "hit", 10f, loop: false));
        g.Transition(null, "hit", new AnimatorCondition("hit", ConditionMode.If));
        // After a hit the turtle goes straight back to spikes if the player is still in range. The
        // next transition has no condition and would match in that case too, so this one stands
        // ahead of it.
        g.Transition("hit", "spikes_out", 1f, inRange);
        g.Transition("hit", "idle", 1f);
        g.Transition("idle", "spikes_out", inRange);
        // No finish time is given here or on the way back, so a player who leaves and returns
        // halfway through a clip turns the spikes around at once. Only the return to idle waits
        // for spikes_in to play out.
        g.Transition("spikes_out", "spikes_in", outOfRange);
        g.Transition("spikes_in", "spikes_out", inRange);
        g.Transition("spikes_in", "idle", 1f);
        return g;
    }
}
