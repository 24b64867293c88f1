using Content.Art;
using Content.Sound;
using Engine.Animation;
using Engine.Core;
using Game.player;

namespace Content.Templates.Heroes;

/// <summary>
/// Arms the wizard with his staff: the weapon, the fire point at the staff's tip, and the two
/// casting poses its shots hold up ("shoot1" for green bolts, "shoot2" for purple ones).
/// </summary>
public static class WizardWeapon
{
    /// <summary>Adds the staff to a wizard being built; safe to call on a wizard that has it already.</summary>
    public static void Equip(GameContext context, GameObject wizard)
    {
        if (wizard.GetComponent<Weapon_Wizard>() != null)
        {
            return;
        }
        var animator = wizard.GetComponent<Animator>();
        if (animator?.Controller is { } graph)
        {
            AddCastingPoses(graph);
        }
        var staff = wizard.AddComponent<Weapon_Wizard>();
        staff.firePoint = wizard.CreateChild("FirePoint", HeroTemplates.FirePoint).Transform;
        staff.projectileTemplates = HeroTemplates.Templates(context, ProjectileTemplates.Bolts);
        staff.laserSFX = new[] { SoundBank.Get("shot_green"), SoundBank.Get("shot_purple") };
    }

    /// <summary>One casting state per bolt kind, held while its bool is up and left when it drops.</summary>
    public static void AddCastingPoses(AnimatorController graph)
    {
        if (graph.StateIndex("shoot1") >= 0)
        {
            return;
        }
        var frames = PlayerArt.Sheet.Frames("cast");
        string? back = graph.StateIndex("idle") >= 0 ? "idle" : null;
        foreach (var name in new[] { "shoot1", "shoot2" })
        {
            graph.Bool(name);
            graph.State(name, new AnimationClip("wizard_" + name, frames, 16f, loop: false));
            graph.Transition(null, name, new AnimatorCondition(name, ConditionMode.If));
            if (back != null)
            {
                graph.Transition(name, back, new AnimatorCondition(name, ConditionMode.IfNot));
            }
        }
    }
}
