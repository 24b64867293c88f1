/*
 * Checks what game code sees through Context.Input when the host feeds it one InputFrame per step.
 * Frames come either from the host's script, queued with Then and consumed by game.Step, or
 * directly through game.Host.Step. Pressed and released states come from comparing a frame with
 * the one before it, so the order of steps within a test matters.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Tests.Hosting;

namespace Engine.Tests.Input;

public sealed class VirtualInputTests : IDisposable
{
    private readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Writes down what the input says in every frame update.</summary>
    private sealed class Reader : Component, IUpdate
    {
        public List<string> Seen { get; } = new();

        public void Update()
        {
            var input = Context.Input;
            // The three answers are joined without a separator: the first held frame reads
            // "downheld", the release "up", and an idle frame an empty string.
            Seen.Add($"{(input.GetButtonDown("Jump") ? "down" : "")}{(input.GetButton("Jump") ? "held" : "")}{(input.GetButtonUp("Jump") ? "up" : "")}");
        }
    }

    [Fact]
    public void Pressed_this_frame_is_true_for_exactly_the_first_frame_a_button_is_held()
    {
        var reader = game.Ctx.World.Create("Reader").AddComponent<Reader>();
        // The script lasts 3 + 1 + 1 + 2 = 7 frames, matching the steps below. Fire1 joins Jump in
        // the fifth frame to show that a second button does not disturb the first.
        game.Host.Script!.Then(3, buttons: InputButtons.Jump).Then(1).Then(1, buttons: InputButtons.Jump | InputButtons.Fire1).Then(2);

        game.Step(7);

        Assert.Equal(["downheld", "held", "held", "up", "downheld", "up", ""], reader.Seen);
    }

    [Fact]
    public void Axes_are_clamped_and_the_raw_axis_is_minus_one_zero_or_one()
    {
        var input = game.Ctx.Input;
        // The axis is limited to -1 to 1, so 3 becomes 1. The raw axis ignores small values: 0.15
        // gives 0 while 0.5 gives a full 1.
        var cases = new (float Given, float Axis, float Raw)[]
        {
            (0f, 0f, 0f), (0.15f, 0.15f, 0f), (0.5f, 0.5f, 1f), (-0.7f, -0.7f, -1f), (3f, 1f, 1f), (-9f, -1f, -1f),
        };
        foreach (var (given, axis, raw) in cases)
        {
            // The vertical axis gets the negated value, so each case tests both signs and would
            // reveal swapped axes.
            game.Host.Step(new InputFrame(given, -given, InputButtons.None));
            Assert.Equal(axis, input.GetAxis("Horizontal"));
            Assert.Equal(-axis, input.GetAxis("Vertical"));
            Assert.Equal(raw, input.GetAxisRaw("Horizontal"));
            Assert.Equal(-raw, input.GetAxisRaw("Vertical"));
        }
    }

    [Fact]
    public void An_unknown_axis_or_button_reads_as_nothing_and_is_logged_once_as_an_error()
    {
        var input = game.Ctx.Input;
        game.Host.Step(new InputFrame(1f, 1f, InputButtons.Jump | InputButtons.Fire1));
        // Five questions with unknown names in three rounds make fifteen, yet four errors are
        // expected: one for each distinct name, with 'Crouch' counted once although two methods
        // ask for it. Names are case-sensitive, so 'horizontal' is unknown while the real names
        // keep working.
        for (int frame = 0; frame < 3; frame++)
        {
            Assert.Equal(0f, input.GetAxis("Mouse X"));
            Assert.Equal(0f, input.GetAxisRaw("horizontal"));
            Assert.False(input.GetButton("Crouch"));
            Assert.False(input.GetButtonDown("Crouch"));
            Assert.False(input.GetButtonUp("fire"));
            Assert.Equal(1f, input.GetAxis(InputNames.Horizontal));
            Assert.True(input.GetButton(InputNames.Jump));
            Assert.True(input.GetButton(InputNames.Fire1));
        }

        // The prefix keeps log lines from other parts of the game out of the count.
        var errors = game.Ctx.Log.Lines.Where(l => l.Text.StartsWith("Input:", StringComparison.Ordinal)).ToList();
        Assert.All(errors, l => Assert.Equal(LogLevel.Error, l.Level));
        Assert.Equal(4, errors.Count);
        Assert.Contains(errors, e => e.Text.Contains("axis named 'Mouse X'"));
        Assert.Contains(errors, e => e.Text.Contains("axis named 'horizontal'"));
        Assert.Contains(errors, e => e.Text.Contains("button named 'Crouch'"));
        Assert.Contains(errors, e => e.Text.Contains("button named 'fire'"));
    }

    [Fact]
    public void The_pointer_stays_where_it_was_when_a_frame_reports_no_position()
    {
        var input = game.Ctx.Input;
        game.Host.Step(new InputFrame(0, 0, InputButtons.Pointer, true, new Vector2(100, 50)));
        Assert.True(input.PointerPressed);
        // The button is still held but no position is given, so the press is over while the old
        // position stays.
        game.Host.Step(new InputFrame(0, 0, InputButtons.Pointer));
        Assert.False(input.PointerPressed);
        Assert.True(input.PointerHeld);
        Assert.Equal(new Vector2(100, 50), input.PointerPosition);
        // The empty frame holds no buttons, which turns the held pointer into a release.
        game.Host.Step(InputFrame.Empty);
        Assert.True(input.PointerReleased);
    }
}
