/*
 * Puts each listed level object into an empty scene of a headless game, lets it run, and then
 * plays the states of its animators one after another. Nothing is asserted along the way. The
 * verdict comes from the log, which must hold no warning or anything worse at the end. A template
 * added to Names gets the same treatment without further code.
 */
using System.Numerics;
using Content.Templates.LevelObjects;
using Engine.Animation;
using Engine.Core;

namespace Content.Tests.LevelObjects;

/// <summary>Every level object's template builds, wakes and runs through its phases without a complaint.</summary>
public sealed class LevelObjectTemplateTests
{
    public static TheoryData<string> Names() => new()
    {
        KeyTemplates.Key, KeyTemplates.KeyChest, KeyTemplates.Door, KeyTemplates.KillAllEnemies,
        PlatformTemplates.Horizontal, PlatformTemplates.Falling, PlatformTemplates.Rising, PlatformTemplates.Bouncing,
        HazardTemplates.Spikes, HazardTemplates.SpikeWheel, HazardTemplates.Fire, HazardTemplates.Fan, HazardTemplates.SwimmingWater,
        BreakableTemplates.Box, BreakableTemplates.SmashableBlock, BreakableTemplates.SmashableBlockWithCoin, BreakableTemplates.SmashableBlockWithSilverCoin,
        TriggerTemplates.Teleporter, TriggerTemplates.Checkpoint, TriggerTemplates.Dialog,
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_level_object_builds_and_plays_every_state_of_its_graph_without_a_complaint(string name)
    {
        var host = TestHost.Create();
        var ctx = host.Context;
        GameContent.Install(ctx);
        // The scene's build step does nothing, so the object under test is the only thing placed
        // in it by hand.
        ctx.Scenes.SetBuildList([new SceneEntry("Yard", (_, _) => { })]);
        ctx.Scenes.LoadNow(0);
        var go = ctx.World.Instantiate(ctx.Templates.Get(name), new Vector3(0f, 0.5f, 0f), Quaternion.Identity);
        // Thirty frames let the object wake and settle before its states are forced.
        host.Run(30);
        // Every state once, so each clip's events (the chest's SpawnKey, the blocks' DestroyObject,
        // the sounds) are called on the object.
        var animators = new List<Animator>();
        // Inactive children are included, so an animator on a part that starts switched off is
        // played too.
        go.GetComponentsInChildren(animators, includeInactive: true);
        foreach (var animator in animators)
        {
            foreach (var state in animator.Controller!.States)
            {
                // An event in a clip can destroy the object, as with the blocks. Its remaining
                // states are then skipped, because there is nothing left to play them on.
                if (go.IsDestroyed)
                {
                    break;
                }
                animator.Play(state.Name);
                // The frames after Play give the clip time to advance and call its events.
                host.Run(40);
            }
        }
        // The log is read from its start, so complaints made while installing the content or
        // building the object count as well. The failure message lists them line by line.
        var complaints = ctx.Log.Lines.Where(l => l.Level >= LogLevel.Warning).Select(l => l.Text).ToList();
        Assert.True(complaints.Count == 0, string.Join("\n", complaints));
    }
}
