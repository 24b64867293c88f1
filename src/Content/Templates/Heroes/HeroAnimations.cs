using Engine.Animation;
using Engine.Rendering;

namespace Content.Templates.Heroes;

/// <summary>The animation graphs of the fireman and the martial hero, built from their sheets.</summary>
public static class HeroAnimations
{
    /// <summary>Frame rate of the martial hero's strikes: the punch lands on frame 2 (0.1 s), the kick on frame 3 (0.15 s).</summary>
    public const float StrikeFps = 20f;

    /// <summary>The frame of each strike at which the blow lands and <c>MeleeAttack.Attack</c> is called.</summary>
    public const int PunchLands = 2;

    public const int KickLands = 3;

    private static readonly ConditionMode If = ConditionMode.If;
    private static readonly ConditionMode IfNot = ConditionMode.IfNot;

    private static AnimatorCondition Is(string p) => new(p, If);

    private static AnimatorCondition Not(string p) => new(p, IfNot);

    private static AnimatorCondition Falling => new("verticalSpeed", ConditionMode.Less, -0.5f);

    /// <summary>
    /// The fireman: "jump" is a bool here (true for the frame of a jump), "shoot" holds the
    /// hose pose while the weapon waits, and the ladder poses follow the body.
    /// </summary>
    public static AnimatorController Fireman(SpriteSheet sheet)
    {
        var c = new AnimatorController("fireman")
            .Bool("isRunning").Bool("jump").Bool("climbing").Trigger("isHit").Bool("shoot")
            .Bool("grounded", true).Bool("onLadder").Float("verticalSpeed");
        c.State("idle", new AnimationClip("fireman_idle", sheet.Frames("idle"), 6f));
        c.State("run", new AnimationClip("fireman_run", sheet.Frames("run"), 12f));
        c.State("jump", new AnimationClip("fireman_jump", sheet.Frames("jump"), 10f, loop: false));
        c.State("fall", new AnimationClip("fireman_fall", sheet.Frames("fall"), 8f));
        c.State("climb", new AnimationClip("fireman_climb", sheet.Frames("climb"), 10f));
        c.State("climb_idle", new AnimationClip("fireman_climb_idle", sheet.Frames("climb_idle"), 1f));
        c.State("hit", new AnimationClip("fireman_hit", sheet.Frames("hit"), 10f, loop: false));
        c.State("shoot", new AnimationClip("fireman_shoot", sheet.Frames("shoot"), 12f, loop: false));

        c.Transition(null, "hit", Is("isHit"));
        c.Transition(null, "jump", Is("jump"));
        c.Transition(null, "shoot", Is("shoot"), Not("climbing"));
        Ground(c);
        c.Transition("jump", "climb", Is("climbing"));
        c.Transition("jump", "fall", new AnimatorCondition("verticalSpeed", ConditionMode.Less, 0f));
        c.Transition("jump", "idle", 1f, Is("grounded"));
        c.Transition("fall", "climb", Is("climbing"));
        c.Transition("fall", "climb_idle", Is("onLadder"), Not("grounded"));
        c.Transition("climb", "climb_idle", Not("climbing"), Is("onLadder"));
        c.Transition("climb", "idle", Not("onLadder"));
        c.Transition("climb_idle", "climb", Is("climbing"));
        c.Transition("climb_idle", "idle", Not("onLadder"));
        c.Transition("climb_idle", "idle", Is("grounded"));
        c.Transition("hit", "idle", 1f);
        c.Transition("shoot", "idle", Not("shoot"));
        return c;
    }

    /// <summary>
    /// The martial hero: the strike animations start on "attack1" and "attack2" (the strike's
    /// own triggers, so the 0.2 s block between strikes holds) and call <c>Attack</c> as the
    /// blow lands; a jump does not cut a strike short.
    /// </summary>
    public static AnimatorController MartialHero(SpriteSheet sheet)
    {
        var c = new AnimatorController("martial_hero")
            .Bool("isRunning").Trigger("jump").Trigger("attack").Trigger("attack1").Trigger("attack2")
            .Bool("grounded", true).Bool("onLadder").Float("verticalSpeed");
        c.State("idle", new AnimationClip("martial_idle", sheet.Frames("idle"), 6f));
        c.State("run", new AnimationClip("martial_run", sheet.Frames("run"), 12f));
        c.State("jump", new AnimationClip("martial_jump", sheet.Frames("jump"), 10f, loop: false));
        c.State("fall", new AnimationClip("martial_fall", sheet.Frames("fall"), 8f));
        c.State("attack1", new AnimationClip("martial_punch", sheet.Frames("attack1"), StrikeFps, loop: false).WithEvent(PunchLands, "Attack"));
        c.State("attack2", new AnimationClip("martial_kick", sheet.Frames("attack2"), StrikeFps, loop: false).WithEvent(KickLands, "Attack"));

        c.Transition(null, "attack1", Is("attack1"));
        c.Transition(null, "attack2", Is("attack2"));
        c.Transition("idle", "jump", Is("jump"));
        c.Transition("run", "jump", Is("jump"));
        Ground(c);
        c.Transition("jump", "fall", new AnimatorCondition("verticalSpeed", ConditionMode.Less, 0f));
        c.Transition("jump", "idle", 1f, Is("grounded"));
        c.Transition("attack1", "idle", 1f);
        c.Transition("attack2", "idle", 1f);
        return c;
    }

    /// <summary>Idle, run and fall, shared by both graphs.</summary>
    private static void Ground(AnimatorController c)
    {
        bool ladders = c.StateIndex("climb") >= 0;
        if (ladders)
        {
            c.Transition("idle", "climb", Is("climbing"));
            c.Transition("run", "climb", Is("climbing"));
        }
        c.Transition("idle", "run", Is("isRunning"), Is("grounded"));
        c.Transition("idle", "fall", Not("grounded"), Not("onLadder"), Falling);
        c.Transition("run", "idle", Not("isRunning"));
        c.Transition("run", "fall", Not("grounded"), Not("onLadder"), Falling);
        c.Transition("fall", "run", Is("grounded"), Is("isRunning"));
        c.Transition("fall", "idle", Is("grounded"));
    }
}
