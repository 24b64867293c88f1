/*
 * Plays small state graphs through a test game and checks states, sprites, triggers and clip
 * events after a known number of frames. Most tests build their object with Hero, which wires a
 * renderer, two event receivers and an animator running Graph. A test then sets parameters, calls
 * game.Step to let the animator act on them, and reads the result. Frame time and clip rate
 * together decide the frame in which something happens, so changing either shifts the expected
 * numbers.
 */
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Engine.Tests.Hosting;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests : IDisposable
{
    // 20 frames a second against clips of 10 frames a second: a new clip frame every other game frame.
    private readonly TestGame game = new(frameTime: 0.05f);
    /// <summary>
    /// Six distinct sprites, so Assert.Same can tell which clip frame is showing. They are static
    /// and shared by the tests, which only read them.
    /// </summary>
    private static readonly Sprite[] Sheet = Enumerable.Range(0, 6).Select(i => Sprite.FromTexture(new Texture("f" + i, new Image(2, 2)))).ToArray();

    public void Dispose() => game.Dispose();

    /// <summary>Counts the animation events that reach it.</summary>
    public sealed class Feet : Component
    {
        public List<string> Calls { get; } = new();

        /// <summary>
        /// The frame number goes into the entry so that a test can check when the event fired, not
        /// just that it did.
        /// </summary>
        public void Step() => Calls.Add($"step {Context.Time.FrameCount}");

        public void Strike() => Calls.Add($"strike {Context.Time.FrameCount}");
    }

    /// <summary>A second receiver on the same object.</summary>
    public sealed class Dust : Component
    {
        public int Puffs;

        public void Step() => Puffs++;
    }

    /// <summary>
    /// Takes the first sprites of Sheet, so clips overlap: they all begin with Sheet[0], and the
    /// sprite alone does not tell which state is playing. Four frames at 10 a second last 0.4 s.
    /// </summary>
    private static AnimationClip Clip(string name, int frames, bool loop = true) => new(name, Sheet[..frames], 10f, loop);

    private static AnimatorController Graph()
    {
        var graph = new AnimatorController("hero").Bool("isRunning").Trigger("jump").Trigger("attack").Trigger("isHit");
        // The first state added is the one an animator begins in, so idle has to stay first.
        graph.State("idle", Clip("idle", 2));
        graph.State("run", Clip("run", 4).WithEvent(2, "Step"));
        graph.State("jump", Clip("jump", 2, loop: false));
        graph.State("attack", Clip("attack", 4, loop: false).WithEvent(3, "Strike"));
        graph.State("hurt", Clip("hurt", 1, loop: false));
        // This is declared before the attack transition out of idle. When both could fire, the
        // tests expect run to win.
        graph.Transition("idle", "run", new AnimatorCondition("isRunning", ConditionMode.If));
        graph.Transition("run", "idle", new AnimatorCondition("isRunning", ConditionMode.IfNot));
        // The null source names no state to leave from; the jump test sees it fire from idle.
        graph.Transition(null, "jump", new AnimatorCondition("jump", ConditionMode.If));
        // The number is an exit time in clip lengths: 1 means one full pass, which is 0.2 s for
        // this two-frame clip.
        graph.Transition("jump", "idle", 1f);
        graph.Transition("idle", "attack", new AnimatorCondition("attack", ConditionMode.If));
        graph.Transition("attack", "idle", 1f);
        // Only run leads to hurt, which lets a test hold isHit pending while the animator is idle.
        graph.Transition("run", "hurt", new AnimatorCondition("isHit", ConditionMode.If));
        return graph;
    }

    /// <summary>
    /// Builds and commits one object with the shared graph. The template callback fills the
    /// captured variables, so they can be returned as non-null once the object is built. The
    /// controller is set inside the template, before the animator enters the world.
    /// </summary>
    private (Animator Animator, SpriteRenderer Renderer, Feet Feet, Dust Dust) Hero()
    {
        Animator? animator = null;
        SpriteRenderer? renderer = null;
        Feet? feet = null;
        Dust? dust = null;
        var go = game.Ctx.World.Build(new Template("Hero", g =>
        {
            renderer = g.AddComponent<SpriteRenderer>();
            feet = g.AddComponent<Feet>();
            dust = g.AddComponent<Dust>();
            animator = g.AddComponent<Animator>();
            animator.Controller = Graph();
        }));
        game.Ctx.World.Commit(go);
        return (animator!, renderer!, feet!, dust!);
    }

    [Fact]
    public void A_bool_moves_between_states_in_the_frame_it_is_set_and_the_renderer_shows_the_clip()
    {
        var (animator, renderer, _, _) = Hero();
        // No frame has run yet: committing the object is enough to enter idle and show its first
        // sprite.
        Assert.Equal("idle", animator.CurrentStateName);
        Assert.Same(Sheet[0], renderer.Sprite);
        // Two frames of 0.05 s make 0.1 s, which is one clip frame.
        game.Step(2);
        Assert.Same(Sheet[1], renderer.Sprite);

        animator.SetBool("isRunning", true);
        game.Step(1);
        Assert.Equal("run", animator.CurrentStateName);
        // The frame that changes state shows the new clip at time zero; its time advances from the
        // next frame on.
        Assert.Same(Sheet[0], renderer.Sprite);
        Assert.True(animator.GetBool("isRunning"));
        game.Step(6); // 0.3 s into a 10 frames a second clip
        Assert.Same(Sheet[3], renderer.Sprite);

        animator.SetBool("isRunning", false);
        game.Step(1);
        Assert.Equal("idle", animator.CurrentStateName);
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_it_fires_and_an_exit_time_waits_for_the_clips_end()
    {
        var (animator, _, _, _) = Hero();
        animator.SetTrigger("jump");
        // Setting a trigger only records it. The state changes, and the trigger clears, in the
        // next step.
        Assert.True(animator.IsTriggerSet("jump"));

        game.Step(1);
        Assert.Equal("jump", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("jump"));

        var states = new List<string>();
        for (int i = 0; i < 6; i++)
        {
            game.Step(1);
            states.Add(animator.CurrentStateName);
        }
        // The two-frame jump lasts 0.2 s: three more frames of it, then idle, and no second jump.
        Assert.Equal(["jump", "jump", "jump", "idle", "idle", "idle"], states);
    }

    [Fact]
    public void A_trigger_with_no_way_out_of_the_current_state_waits_until_one_opens()
    {
        var (animator, _, _, _) = Hero();
        animator.SetTrigger("isHit");
        game.Step(3);
        Assert.Equal("idle", animator.CurrentStateName);
        Assert.True(animator.IsTriggerSet("isHit"));

        // One step is enough to go from idle to run and on to hurt, so transitions can chain
        // within a frame. The trigger set earlier is still there to open the second one.
        animator.SetBool("isRunning", true);
        game.Step(1);

        Assert.Equal("hurt", animator.CurrentStateName);
        Assert.False(animator.IsTriggerSet("isHit"));
    }

    [Fact]
    public void Clip_events_call_that_operation_on_every_component_of_the_object_once_per_pass()
    {
        var (animator, _, feet, dust) = Hero();
        // Has the right method but sits on another object, to show that events stay with the
        // animator's own object.
        var other = game.Ctx.World.Create("Bystander").AddComponent<Feet>();
        animator.SetBool("isRunning", true);

        game.Step(16); // 0.8 s: two passes of the 0.4 s run
        // Frame 1 enters run at time zero, so clip frame 2, at 0.2 s, comes in game frame 5. The
        // next pass is 0.4 s, or 8 frames, later: frame 13.
        Assert.Equal(["step 5", "step 13"], feet.Calls);
        Assert.Equal(2, dust.Puffs);
        Assert.Empty(other.Calls);

        // Frames longer than a clip frame still fire each event once per pass.
        game.Host.FrameTime = 0.15f;
        // The clip stands at 0.75 s and moves on to 1.95 s, passing the event at 1.0, 1.4 and 1.8
        // s. With the two earlier calls that makes five.
        game.Step(8); // 1.2 s more: three passes
        Assert.Equal(5, feet.Calls.Count);

        // Attack can only be entered from idle, so the run has to end first.
        animator.SetBool("isRunning", false);
        game.Step(1);
        animator.SetTrigger("attack");
        game.Host.FrameTime = 0.05f;
        // Ten frames give 0.5 s, enough for the strike at 0.3 s and the exit at 0.4 s.
        game.Step(10);
        // The slice keeps the six letters of "strike" and drops the frame number.
        Assert.Equal("strike", feet.Calls[^1][..6]);
        Assert.Single(feet.Calls, c => c.StartsWith("strike"));
        Assert.Equal("idle", animator.CurrentStateName);
    }

    [Fact]
    public void An_event_without_a_receiver_is_a_warning_and_bad_graphs_are_refused_by_name()
    {
        var graph = new AnimatorController("door");
        graph.State("shut", new AnimationClip("shut", Sheet[..2], 10f).WithEvent(1, "Creak"));
        var door = game.Ctx.World.Create("Door");
        door.AddComponent<SpriteRenderer>();
        var animator = new Animator { Controller = graph };
        door.AddComponent(animator);
        // The event sits at 0.1 s, and four frames cover 0.2 s, so it is reached. Neither
        // component on the door has a Creak method, which gives a warning rather than an
        // exception.
        game.Step(4);
        Assert.True(game.Ctx.Log.Contains(LogLevel.Warning, "Animation event 'Creak' of clip 'shut' on 'Door' has no receiver"));

        var broken = new AnimatorController("broken").Bool("open");
        broken.State("shut", Clip("shut", 1));
        // The unknown target is accepted here, since a target state may be added later. It is
        // refused when an animator with this graph joins an object.
        broken.Transition("shut", "ajar", new AnimatorCondition("open", ConditionMode.If));
        var e = Assert.Throws<InvalidOperationException>(() => game.Ctx.World.Create("Broken").AddComponent(new Animator { Controller = broken }));
        Assert.Equal("Animator 'broken': transition to unknown state 'ajar'", e.Message);
        // An unknown source is refused at once: "open" is a parameter of this graph, not a state.
        Assert.Throws<InvalidOperationException>(() => broken.Transition("open", "shut"));
        // A two-frame clip has frames 0 and 1, so an event on frame 2 is out of range.
        Assert.Throws<ArgumentOutOfRangeException>(() => Clip("x", 2).WithEvent(2, "Step"));
    }

    /// <summary>Has a query named like an animation event.</summary>
    public sealed class Gauge : Component
    {
        public int Asked;

        /// <summary>
        /// Shares its name with the clip event but returns a value, which is what must keep it from
        /// being called.
        /// </summary>
        public bool Step()
        {
            Asked++;
            return true;
        }
    }

    [Fact]
    public void An_event_skips_a_same_named_operation_that_returns_a_value()
    {
        Animator? animator = null;
        Feet? feet = null;
        Gauge? gauge = null;
        var go = game.Ctx.World.Build(new Template("Hero", g =>
        {
            g.AddComponent<SpriteRenderer>();
            // Gauge is added ahead of Feet, so the event has to pass over the unsuitable method
            // and still reach the suitable one.
            gauge = g.AddComponent<Gauge>();
            feet = g.AddComponent<Feet>();
            animator = g.AddComponent<Animator>();
            animator.Controller = Graph();
        }));
        game.Ctx.World.Commit(go);

        animator!.SetBool("isRunning", true);
        // Six frames contain just one event, in frame 5.
        game.Step(6);

        Assert.Single(feet!.Calls);
        Assert.Equal(0, gauge!.Asked);
    }

    [Fact]
    public void A_graph_given_to_an_animator_already_in_the_scene_is_played_from_its_first_state()
    {
        var go = game.Ctx.World.Create("Late");
        var renderer = go.AddComponent<SpriteRenderer>();
        var animator = go.AddComponent<Animator>();
        // A frame with no controller must pass without an error before the graph arrives.
        game.Step(1);

        animator.Controller = Graph();
        animator.SetBool("isRunning", true);
        // A single step both starts the graph in idle and takes the open transition to run, whose
        // clip begins at Sheet[0].
        game.Step(1);

        Assert.Equal("run", animator.CurrentStateName);
        Assert.Same(Sheet[0], renderer.Sprite);
    }

    /// <summary>Needs its start before the clip calls it.</summary>
    public sealed class Torch : Component, IStart
    {
        /// <summary>
        /// Stays null until Start, so a Flicker call that came too early would throw instead of
        /// going unnoticed.
        /// </summary>
        private List<string>? log;

        public List<string> Log { get; } = new();

        public void Start() => log = Log;

        public void Flicker() => log!.Add($"flicker {Context.Time.FrameCount}");
    }

    [Fact]
    public void An_event_on_the_first_frame_fires_after_the_object_has_started()
    {
        Torch? torch = null;
        var graph = new AnimatorController("torch");
        graph.State("burn", new AnimationClip("burn", Sheet[..2], 10f).WithEvent(0, "Flicker"));
        var go = game.Ctx.World.Build(new Template("Torch", g =>
        {
            g.AddComponent<SpriteRenderer>();
            g.AddComponent(new Animator { Controller = graph });
            torch = g.AddComponent<Torch>();
        }));
        game.Ctx.World.Commit(go);
        // The first sprite shows as soon as the object is committed, but the event on that same
        // clip frame is held back until the object has started.
        Assert.Same(Sheet[0], go.GetComponent<SpriteRenderer>()!.Sprite);

        game.Step(5); // 0.25 s of a 0.2 s loop: the first frame twice

        // The event for time zero fires in frame 1. The clip wraps at 0.2 s, which is frame 4, and
        // fires it again.
        Assert.Equal(["flicker 1", "flicker 4"], torch!.Log);
    }

    /// <summary>Sets the animator's parameters from its own wake-up, ahead of the animator's.</summary>
    public sealed class EarlySetter : Component, IAwake
    {
        public void Awake()
        {
            // The setter sits on the parent and the animator on its child, so the parameters
            // arrive before the animator's own wake-up. Setup done in that wake-up must not reset
            // them.
            var animator = GetComponentInChildren<Animator>()!;
            animator.SetBool("isRunning", true);
            animator.SetTrigger("attack");
        }
    }

    [Fact]
    public void Parameters_set_before_the_animator_wakes_are_kept()
    {
        Animator? animator = null;
        var go = game.Ctx.World.Build(new Template("Hero", g =>
        {
            g.AddComponent<EarlySetter>();
            // This child has no renderer, so the graph must also run without a sprite to set.
            animator = g.CreateChild("Body").AddComponent<Animator>();
            animator.Controller = Graph();
        }));
        game.Ctx.World.Commit(go);

        Assert.True(animator!.GetBool("isRunning"));
        Assert.True(animator.IsTriggerSet("attack"));
        game.Step();
        // Both parameters open a way out of idle, and the transition to run is declared first.
        Assert.Equal("run", animator.CurrentStateName);
    }
}
