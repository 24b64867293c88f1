using Content.Art;
using Content.Sound;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Templates.Enemies;

/// <summary>
/// The shooting enemies: the trunk, the skeleton and the tank patrol their platforms, the
/// plant stays rooted. The trunk, the skeleton and the plant fire from their attack
/// animations (the frame the shot leaves calls <c>Attack</c>); the tank fires on its own
/// cadence and its gun's blast (<c>DamagePlayer</c>) lands on the first frame of its attack
/// animation. The trunk and the tank face left at yaw 0, the skeleton and the plant right.
/// </summary>
public static class ShooterTemplates
{
    public const string Trunk = "Trunk";
    public const string Skeleton = "Skeleton";
    public const string Tank = "Tank";
    public const string Plant = "Plant";

    public static void Register(GameContext context)
    {
        RegisterTrunk(context);
        RegisterSkeleton(context);
        RegisterTank(context);
        RegisterPlant(context);
    }

    private static void RegisterTrunk(GameContext context)
    {
        var sheet = EnemyArt.Sheet("trunk");
        var graph = ShootOnTriggerGraph(sheet, "trunk", "walk", 8f, shotFrame: 3);
        var death = EnemyParts.RegisterDeathEffect(context, Trunk, sheet, flipX: true);
        var t = context.Templates.Register(Trunk, go =>
        {
            EnemyParts.Body(go);
            EnemyParts.Sprite(go, sheet, "walk", flipX: true);
            EnemyParts.Animate(go, graph);
            EnemyParts.Box(go, 0.9f, 1.2f, 0.6f);
            // what the character bumps into: a touch of this area costs it 2
            EnemyParts.Reach(go, "Touch", 0f, 0.6f, 1.1f, 1.3f);
            var bar = EnemyParts.StatusBar(go, 1.6f, out var canvas);
            EnemyParts.Health(go, 20, bar, death);
            var trunk = EnemyParts.Patrol(go.AddComponent<Game.enemies.Trunk>(), -0.55f, -0.5f, 0.8f, canvas);
            trunk.lineOfSight = 5f;
            trunk.projectileSpawnPoint = EnemyParts.Point(go, "Muzzle", -0.75f, 0.75f);
            trunk.bulletTemplate = go.Context.Templates.Get(EnemyShotTemplates.TrunkBullet);
        });
        EnemyParts.RegisterKeyCarrier(context, t);
    }

    private static void RegisterSkeleton(GameContext context)
    {
        var sheet = EnemyArt.Sheet("skeleton");
        // The throw: the bone leaves on frame 3, once per throw while the skeleton keeps seeing the character.
        var graph = EnemyParts.AttackBoolGraph(sheet, "skeleton", 8f, 3, nameof(Game.enemies.Skeleton.Attack));
        var death = EnemyParts.RegisterDeathEffect(context, Skeleton, sheet, flipX: false);
        var t = context.Templates.Register(Skeleton, go =>
        {
            EnemyParts.Body(go);
            EnemyParts.Sprite(go, sheet, "walk", flipX: false);
            EnemyParts.Animate(go, graph);
            EnemyParts.Box(go, 0.8f, 1.8f, 0.9f);
            var bar = EnemyParts.StatusBar(go, 2.2f, out var canvas);
            EnemyParts.Health(go, 30, bar, death);
            var s = EnemyParts.Patrol(go.AddComponent<Game.enemies.Skeleton>(), 0.5f, 0.45f, 0.9f, canvas);
            s.lineOfSight = 5f;
            s.projectileSpawnPoint = EnemyParts.Point(go, "Hand", 0.6f, 1f);
            s.bulletTemplate = go.Context.Templates.Get(EnemyShotTemplates.SkeletonBullet);
        });
        EnemyParts.RegisterKeyCarrier(context, t);
    }

    private static void RegisterTank(GameContext context)
    {
        var sheet = EnemyArt.Sheet("tank");
        var graph = TankGraph(sheet);
        var death = EnemyParts.RegisterDeathEffect(context, Tank, sheet, flipX: true);
        var t = context.Templates.Register(Tank, go =>
        {
            EnemyParts.Body(go);
            EnemyParts.Sprite(go, sheet, "idle", flipX: true);
            EnemyParts.Animate(go, graph);
            EnemyParts.Box(go, 1.8f, 1.2f, 0.6f);
            go.AddComponent<AudioSource>();
            var bar = EnemyParts.StatusBar(go, 1.7f, out var canvas);
            EnemyParts.Health(go, 40, bar, death);
            var tank = EnemyParts.Patrol(go.AddComponent<Game.enemies.Tank>(), -1.05f, -1f, 0.7f, canvas);
            tank.firePoint = EnemyParts.Point(go, "Barrel", -1.15f, 0.95f);
            tank.shootSFX = SoundBank.Get("tank_fire");
            tank.projectileTemplate = go.Context.Templates.Get(EnemyShotTemplates.TankProjectile);
        });
        EnemyParts.RegisterKeyCarrier(context, t);
    }

    private static void RegisterPlant(GameContext context)
    {
        var sheet = EnemyArt.Sheet("plant");
        var graph = ShootOnTriggerGraph(sheet, "plant", "idle", 6f, shotFrame: 3);
        var death = EnemyParts.RegisterDeathEffect(context, Plant, sheet, flipX: false);
        var t = context.Templates.Register(Plant, go =>
        {
            EnemyParts.Body(go, BodyType.Static);
            EnemyParts.Sprite(go, sheet, "idle", flipX: false);
            EnemyParts.Animate(go, graph);
            EnemyParts.Box(go, 1f, 1.3f, 0.65f);
            var bar = EnemyParts.StatusBar(go, 1.6f, out var canvas);
            EnemyParts.Health(go, 20, bar, death);
            var p = go.AddComponent<Game.enemies.Plant>();
            p.eyes = EnemyParts.Point(go, "Eyes", 0.55f, 0.7f);
            p.lineOfSight = 6f;
            p.playerLayer = EnemyParts.PlayerMask;
            p.statusIndicatorCanvas = canvas;
            p.projectileSpawnPoint = EnemyParts.Point(go, "Mouth", 0.75f, 0.7f);
            p.bulletTemplate = go.Context.Templates.Get(EnemyShotTemplates.PlantBullet);
        });
        EnemyParts.RegisterKeyCarrier(context, t);
    }

    /// <summary>
    /// A shooter whose attack starts on the trigger "attack": the attack clip plays through once
    /// (its shot leaving on <paramref name="shotFrame"/>) and goes back to <paramref name="rest"/>;
    /// a trigger set again meanwhile starts the next attack straight away. Any hit interrupts.
    /// </summary>
    private static AnimatorController ShootOnTriggerGraph(SpriteSheet sheet, string creature, string rest, float restFps, int shotFrame)
    {
        var g = new AnimatorController(creature).Trigger("attack");
        g.State(rest, EnemyParts.Clip(sheet, creature, rest, restFps));
        g.State("attack", EnemyParts.Clip(sheet, creature, "attack", 10f, loop: false).WithEvent(shotFrame, "Attack"));
        g.Transition(rest, "attack", new AnimatorCondition("attack", ConditionMode.If));
        g.Transition("attack", rest, 1f);
        EnemyParts.AddHitTrigger(g, sheet, creature, rest);
        return g;
    }

    /// <summary>
    /// The tank drives on its idle clip; while it sees the character (bool "attack") its gun
    /// works, the blast landing on frame 1 of every round of the attack clip. Any hit interrupts.
    /// </summary>
    private static AnimatorController TankGraph(SpriteSheet sheet)
    {
        var g = new AnimatorController("tank").Bool("attack");
        g.State("drive", EnemyParts.Clip(sheet, "tank", "idle", 8f));
        g.State("attack", EnemyParts.Clip(sheet, "tank", "attack", 6f).WithEvent(1, nameof(Game.enemies.Tank.DamagePlayer)));
        g.Transition("drive", "attack", new AnimatorCondition("attack", ConditionMode.If));
        g.Transition("attack", "drive", new AnimatorCondition("attack", ConditionMode.IfNot));
        EnemyParts.AddHitTrigger(g, sheet, "tank", "drive");
        return g;
    }
}
