/*
 * Checks how the main menu's update label and the update flow follow the answer of an
 * IUpdateService. ScriptedUpdates holds a request open until the test completes it, while
 * LocalUpdateService, set up by Local, answers from a feed file. Either one is registered before
 * the menu is opened, because opening the menu makes the request. The tests then run the host for
 * some frames to let the answer take effect, and look at the label, the notice, the log and
 * HoldsGame.
 */
using Content.Templates.Flow;
using Engine.Platform;
using Engine.UI;
using Game.flow;

namespace Game.Tests.flow;

public sealed class UpdateCheckTests : IDisposable
{
    private readonly FlowGame game = new();
    private readonly TempFolder dir = new("update-feed");

    public UpdateCheckTests()
    {
        // Set before a test opens a scene, so that the menu has the InAppUpdate that Label looks
        // for.
        game.Fill = (g, s) => g.Ctx.World.Instantiate(g.Ctx.Templates.Get(FlowTemplates.UpdateStatus), default);
    }

    public void Dispose() => dir.Dispose();

    /// <summary>
    /// Looked up on each use and not stored, since a test that leaves the menu and returns must
    /// read the label now in the world.
    /// </summary>
    private UiText Label => game.Find<InAppUpdate>().inAppStatus!;

    private sealed class ScriptedUpdates : IUpdateService
    {
        public readonly List<UpdateRequest<AppUpdateInfo>> InfoRequests = new();
        public readonly List<(AppUpdateInfo Info, AppUpdateOptions Options)> Flows = new();

        public UpdateRequest<AppUpdateInfo> RequestAppUpdateInfo()
        {
            var r = new UpdateRequest<AppUpdateInfo>();
            InfoRequests.Add(r);
            return r;
        }

        public UpdateRequest<bool> StartUpdate(AppUpdateInfo info, AppUpdateOptions options)
        {
            // The request returned here is never completed, so a test sees that the flow was asked
            // for and with what, but nothing that follows its end.
            Flows.Add((info, options));
            return new UpdateRequest<bool>();
        }
    }

    [Theory]
    [InlineData(UpdateAvailability.UpdateAvailable, "UpdateAvailable")]
    [InlineData(UpdateAvailability.UpdateNotAvailable, "No Updates Available")]
    [InlineData(UpdateAvailability.Unknown, "No Updates Available")]
    [InlineData(UpdateAvailability.DeveloperTriggeredUpdateInProgress, "No Updates Available")]
    public void The_label_shows_the_answer_and_the_immediate_update_flow_is_asked_for_whatever_it_was(UpdateAvailability availability, string text)
    {
        var updates = new ScriptedUpdates();
        game.Ctx.Services.Register<IUpdateService>(updates);
        game.Open("MainMenu");
        // A marker text: while it stands, no answer has been written to the label.
        Label.Text = "Checking...";
        game.Host.Run(10);
        Assert.Single(updates.InfoRequests);
        Assert.Empty(updates.Flows);
        Assert.Equal("Checking...", Label.Text);

        updates.InfoRequests[0].Succeed(new AppUpdateInfo(availability));
        game.Host.Run(2);

        Assert.Equal(text, Label.Text);
        // One flow is asked for even when the answer was no update or unknown, and it carries that
        // same answer.
        var flow = Assert.Single(updates.Flows);
        Assert.Equal(new AppUpdateOptions(AppUpdateType.Immediate, false), flow.Options);
        Assert.Equal(availability, flow.Info.UpdateAvailability);
    }

    [Fact]
    public void The_store_is_asked_once_a_run_and_a_later_visit_to_the_menu_shows_the_answer_it_had()
    {
        var service = Local("""{ "availability": "available", "versionCode": 12 }""");
        // The first 40 frames bring the answer and the notice; the rest, at 60 frames a second,
        // see the notice out. A notice found later could then come only from a second flow.
        game.Host.Run(40 + (int)(LocalUpdateService.FlowSeconds * 60));
        Assert.False(service.HoldsGame);
        foreach (var away in new[] { "LegendsMenu", "Level01", "GameCompletion" })
        {
            game.Open(away);
            game.Host.Run(5);
            game.Open("MainMenu");
            game.Host.Run(40);
            Assert.Equal("UpdateAvailable", Label.Text);
            Assert.False(service.HoldsGame);
            Assert.Null(game.Ctx.World.Find(FlowTemplates.UpdateNotice));
        }
    }

    [Fact]
    public void A_failed_request_leaves_the_label_and_asks_for_nothing_more()
    {
        var updates = new ScriptedUpdates();
        game.Ctx.Services.Register<IUpdateService>(updates);
        game.Open("MainMenu");
        Label.Text = "Checking...";
        // The request is there before the test has run a single frame, since opening the menu made
        // it.
        updates.InfoRequests[0].Fail("no store");
        game.Host.Run(5);
        Assert.Equal("Checking...", Label.Text);
        Assert.Empty(updates.Flows);
    }

    private LocalUpdateService Local(string? feedText)
    {
        // With null the path stays null and the service has no feed. An empty string still writes
        // a file, and that empty feed counts as unreadable, not as absent.
        string? path = null;
        if (feedText != null)
        {
            path = Path.Combine(dir, "feed.json");
            File.WriteAllText(path, feedText);
        }
        var service = new LocalUpdateService(game.Ctx, path, FlowTemplates.UpdateNotice);
        game.Ctx.Services.Register<IUpdateService>(service);
        game.Open("MainMenu");
        return service;
    }

    [Fact]
    public void The_local_service_has_no_update_without_a_feed()
    {
        var service = Local(null);
        game.Host.Run(40);
        Assert.Equal("No Updates Available", Label.Text);
        Assert.False(service.HoldsGame);
    }

    [Fact]
    public void A_feed_with_an_update_gets_the_full_screen_notice_which_holds_the_game_for_its_length()
    {
        var service = Local("""{ "availability": "available", "versionCode": 12 }""");
        game.Host.Run(40);
        Assert.Equal("UpdateAvailable", Label.Text);
        Assert.True(service.HoldsGame);
        var notice = game.Ctx.World.Find(FlowTemplates.UpdateNotice);
        Assert.NotNull(notice);
        // The two readings must be exactly equal: the host runs 100 frames while the game's clock
        // stands still.
        float time = game.Ctx.Time.Time;
        game.Host.Run(100);
        Assert.Equal(time, game.Ctx.Time.Time);
        // With the 100 frames above this is more than the notice's length, so rounding down to
        // whole frames does no harm.
        game.Host.Run((int)(LocalUpdateService.FlowSeconds * 60));
        Assert.False(service.HoldsGame);
        Assert.True(notice!.IsDestroyed);
    }

    /// <summary>
    /// An unknown word, a missing availability, text that is not JSON and an empty file end alike:
    /// the check fails, and the label does not claim that there is no update.
    /// </summary>
    [Theory]
    [InlineData("""{ "availability": "soon" }""")]
    [InlineData("""{ "version": 3 }""")]
    [InlineData("not json")]
    [InlineData("")]
    public void A_feed_that_cannot_be_read_fails_the_check_with_a_warning(string text)
    {
        Local(text);
        Label.Text = "Checking...";
        game.Host.Run(40);
        Assert.Equal("Checking...", Label.Text);
        Assert.Single(game.Ctx.Log.Lines, l => l.Level == Engine.Core.LogLevel.Warning && l.Text.StartsWith("The update feed", StringComparison.Ordinal));
    }

    [Fact]
    public void A_feed_larger_than_an_answer_needs_is_refused_unread()
    {
        // The spaces alone reach MaxFeedBytes, so the text around them takes the feed over it. It
        // is otherwise valid JSON with an accepted availability, which leaves the size as the
        // ground for refusal.
        Local("{\"availability\": \"available\", \"pad\": \"" + new string(' ', LocalUpdateService.MaxFeedBytes) + "\"}");
        game.Host.Run(40);
        Assert.Equal("", Label.Text);
        Assert.Contains(game.Ctx.Log.Lines, l => l.Text.Contains("larger than", StringComparison.Ordinal));
    }
}
