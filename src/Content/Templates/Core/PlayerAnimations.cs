/*
 * Builds the state graph that picks which wizard clip plays. Parameters are declared first, then
 * one state per sprite sequence, then the transitions, which refer to both by name. Conditions
 * inside one transition must hold together; separate transitions between the same two states act
 * as alternatives. Nothing here sets a parameter: the values come from whatever drives the
 * animator.
 */
using Engine.Animation;
using Engine.Rendering;

namespace Content.Templates.Core;

/// <summary>
/// The wizard's animation graph: idle, run, rising, falling, ladders and being hit. The
/// casting poses come with the staff (WizardWeapon), held by its own bools.
/// </summary>
public static class PlayerAnimations
{
    /// <summary>
    /// The sheet must hold each sequence named below. A call creates a new controller, which
    /// BuildPlayer hands to CharacterBody for the animator.
    /// </summary>
    public static AnimatorController Build(SpriteSheet sheet)
    {
        // Grounded starts true, so a fresh wizard in idle matches neither "fall" nor "climb_idle"
        // before the first real values arrive.
        var c = new AnimatorController("wizard")
            .Bool("isRunning").Trigger("jump").Bool("climbing").Trigger("isHit")
            .Bool("grounded", true).Bool("onLadder").Float("verticalSpeed");
        c.State("idle", new AnimationClip("wizard_idle", sheet.Frames("idle"), 6f));
        c.State("run", new AnimationClip("wizard_run", sheet.Frames("run"), 12f));
        c.State("jump", new AnimationClip("wizard_jump", sheet.Frames("jump"), 10f, loop: false));
        c.State("doublejump", new AnimationClip("wizard_doublejump", sheet.Frames("doublejump"), 16f, loop: false));
        c.State("fall", new AnimationClip("wizard_fall", sheet.Frames("fall"), 8f));
        c.State("climb", new AnimationClip("wizard_climb", sheet.Frames("climb"), 10f));
        c.State("climb_idle", new AnimationClip("wizard_climb_idle", sheet.Frames("climb_idle"), 1f));
        c.State("hit", new AnimationClip("wizard_hit", sheet.Frames("hit"), 10f, loop: false));

        var If = ConditionMode.If;
        var IfNot = ConditionMode.IfNot;
        // Any state: being hit wins, then a jump (a second jump in the air somersaults).
        c.Transition(null, "hit", new AnimatorCondition("isHit", If));
        // Must stay ahead of the plain jump, whose single condition it also contains. A jump off
        // the ground and off a ladder at vertical speed 6 somersaults; at 0.3 it fails the 0.5
        // test and takes the plain jump.
        c.Transition(null, "doublejump", new AnimatorCondition("jump", If), new AnimatorCondition("grounded", IfNot), new AnimatorCondition("verticalSpeed", ConditionMode.Greater, 0.5f), new AnimatorCondition("onLadder", IfNot));
        c.Transition(null, "jump", new AnimatorCondition("jump", If));

        c.Transition("idle", "climb", new AnimatorCondition("climbing", If));
        c.Transition("idle", "run", new AnimatorCondition("isRunning", If), new AnimatorCondition("grounded", If));
        // The -0.5 margin keeps tiny downward speeds from flickering into a fall: at -0.3 idle
        // stays. The jump state below uses 0 instead, turning to fall as soon as descent begins.
        c.Transition("idle", "fall", new AnimatorCondition("grounded", IfNot), new AnimatorCondition("onLadder", IfNot), new AnimatorCondition("verticalSpeed", ConditionMode.Less, -0.5f));
        c.Transition("idle", "climb_idle", new AnimatorCondition("grounded", IfNot), new AnimatorCondition("onLadder", If));
        c.Transition("run", "climb", new AnimatorCondition("climbing", If));
        c.Transition("run", "idle", new AnimatorCondition("isRunning", IfNot));
        c.Transition("run", "fall", new AnimatorCondition("grounded", IfNot), new AnimatorCondition("onLadder", IfNot), new AnimatorCondition("verticalSpeed", ConditionMode.Less, -0.5f));
        c.Transition("jump", "climb", new AnimatorCondition("climbing", If));
        c.Transition("jump", "fall", new AnimatorCondition("verticalSpeed", ConditionMode.Less, 0f));
        c.Transition("jump", "idle", 1f, new AnimatorCondition("grounded", If));
        c.Transition("doublejump", "climb", new AnimatorCondition("climbing", If));
        c.Transition("doublejump", "fall", 1f);
        c.Transition("fall", "climb", new AnimatorCondition("climbing", If));
        // Listed before the idle transition because a running landing satisfies both.
        c.Transition("fall", "run", new AnimatorCondition("grounded", If), new AnimatorCondition("isRunning", If));
        c.Transition("fall", "idle", new AnimatorCondition("grounded", If));
        c.Transition("climb", "climb_idle", new AnimatorCondition("climbing", IfNot), new AnimatorCondition("onLadder", If));
        c.Transition("climb", "idle", new AnimatorCondition("onLadder", IfNot));
        c.Transition("climb_idle", "climb", new AnimatorCondition("climbing", If));
        c.Transition("climb_idle", "run", new AnimatorCondition("grounded", If), new AnimatorCondition("isRunning", If));
        // Leaving the ladder or touching the ground is enough alone, hence two transitions.
        c.Transition("climb_idle", "idle", new AnimatorCondition("onLadder", IfNot));
        c.Transition("climb_idle", "idle", new AnimatorCondition("grounded", If));
        // Needs no parameter; running or falling is then picked up from idle.
        c.Transition("hit", "idle", 1f);
        return c;
    }
}
