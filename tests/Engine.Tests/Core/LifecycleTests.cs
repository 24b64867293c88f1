/*
 * Pins down the order in which components awake, enable, start, update and disable. Labelled
 * probes write into the game's shared trace, and the tests compare it after each change. Building
 * a template wakes nothing; Commit does the waking, and starts wait for the next frame.
 */
using Engine.Core;
using Engine.Tests.Hosting;

namespace Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The probe is configured before AddComponent because on a live object awake and enable run
    /// inside that call. Settings made afterwards would miss those lines.
    /// </summary>
    private Probe Add(GameObject go, string label, bool enabled = true)
    {
        var p = new Probe { Trace = game.Trace, Label = label, Only = TestGame.Callbacks("awake enable disable start update") };
        p.Enabled = enabled;
        go.AddComponent(p);
        return p;
    }

    [Fact]
    public void A_template_tree_wakes_when_committed_and_starts_before_its_first_update()
    {
        GameObject? hidden = null;
        Probe? off = null;
        var template = new Template("Enemy", go =>
        {
            Add(go, "root");
            var child = go.CreateChild("Eyes");
            Add(child, "eyes");
            hidden = go.CreateChild("Blade");
            Add(hidden, "blade");
            hidden.SetActive(false);
            off = Add(go, "off", enabled: false);
        });

        var enemy = game.Ctx.World.Build(template);
        Assert.Empty(game.Trace);
        Assert.False(enemy.IsLive);

        game.Ctx.World.Commit(enemy);
        // "off" is awake but not enabled, as its object is active and only the component is
        // switched off. Blade's object is inactive, so its probe has not even awoken.
        Assert.Equal(["awake root", "enable root", "awake off", "awake eyes", "enable eyes"], game.Take());

        game.Step(1);
        Assert.Equal(["start root", "start eyes", "update root", "update eyes"], game.Take());

        hidden!.SetActive(true);
        off!.Enabled = true;
        // Blade catches up on awake and enable. "off" awoke at commit and must not do so twice, so
        // it only gets enable.
        Assert.Equal(["awake blade", "enable blade", "enable off"], game.Take());
        game.Step(1);
        // Starts follow the order of enabling, whereas updates follow the tree: the root's
        // components first, then Eyes, then Blade.
        Assert.Equal(["start blade", "start off", "update root", "update off", "update eyes", "update blade"], game.Take());

        enemy.SetActive(false);
        Assert.Equal(["disable root", "disable off", "disable eyes", "disable blade"], game.Take());
        game.Step(1);
        Assert.Empty(game.Trace);
    }

    [Fact]
    public void A_component_added_to_a_live_object_wakes_at_once_and_starts_in_the_next_frame()
    {
        var go = game.Ctx.World.Create("Live");
        var first = Add(go, "first");
        first.OnUpdate = _ =>
        {
            // Limits the addition to frame 1. The late probe awakes in the middle of that update,
            // but its start and first update come in frame 2.
            if (game.Ctx.Time.FrameCount == 1)
            {
                Add(go, "late");
            }
        };
        Assert.Equal(["awake first", "enable first"], game.Take());

        game.Step(2);

        Assert.Equal(["start first", "update first", "awake late", "enable late", "start late", "update first", "update late"], game.Take());
    }
}
