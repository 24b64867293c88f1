/*
 * Follows one trip through the custom levels page in a headless game: list the files, play one,
 * win it, and land on the page again. CustomLevelRun carries the level's key and the place to
 * return to between scenes, and GameManager ends the level. A second win, with the return set to
 * the editor, shows that test plays leave the records alone. Scene changes asked for by the page
 * or a win show up only after a host step, so the steps between the asserts matter.
 */
using Content.Menus;
using Game.flow;

namespace Content.Tests.Editor;

/// <summary>The level selector's custom levels page: the data directory's levels, played from there and back there once won.</summary>
public sealed class CustomLevelPageTests : IDisposable
{
    private const string Small = "{ \"theme\": \"grass\", \"grid\": [ \"# P  X #\", \"########\" ] }";

    private readonly TempFolder dir = new("custom-page");

    public void Dispose() => dir.Dispose();

    [Fact]
    public void The_page_lists_the_plain_named_levels_and_a_won_one_comes_back_to_it()
    {
        var data = dir.File("data");
        var levels = Path.Combine(data, "levels");
        Directory.CreateDirectory(levels);
        // Only the first two names should be listed. The third has a space and the last begins
        // with a dot, and the order written is not the sorted order expected below.
        foreach (var name in new[] { "zig", "alpha", "bad name", ".hidden" })
        {
            File.WriteAllText(Path.Combine(levels, name + ".json"), Small);
        }
        File.WriteAllText(Path.Combine(levels, "notes.txt"), "not a level");
        var host = TestHost.Create(data);
        GameContent.Install(host.Context);
        var ctx = host.Context;

        Assert.True(ctx.Scenes.LoadNow(CustomLevelRun.SelectorScene));
        host.Step();
        var page = ctx.World.FindObjectOfType<CustomLevelPage>()!;
        Assert.False(page.Showing);
        Assert.Equal(["alpha", "zig"], page.Names);

        page.Toggle();
        Assert.True(page.Showing);
        // The index counts into the sorted names, so 1 is "zig".
        page.Play(1);
        host.Step();
        Assert.Equal(CustomLevelRun.SceneName, ctx.Scenes.ActiveScene.Name);
        Assert.Equal("zig.json", ctx.Services.Get<CustomLevelRun>()!.Key);
        host.Step();

        ctx.World.FindObjectOfType<GameManager>()!.WinLevel();
        host.Step();
        Assert.Equal(CustomLevelRun.SelectorScene, ctx.Scenes.ActiveScene.Name);
        host.Step();
        Assert.True(ctx.World.FindObjectOfType<CustomLevelPage>()!.Showing);
        // The -7 is the fallback for a missing key. Getting it back shows that the win wrote no
        // campaign progress.
        Assert.Equal(-7, ctx.Prefs.GetInt("levelReached", -7));
        // Its records are kept under its file's name, never the scene's; a test play from the editor keeps none.
        Assert.NotNull(RecordsFile.Of(ctx).Get("zig.json"));
        Assert.Null(RecordsFile.Of(ctx).Get(CustomLevelRun.SceneName));
        // This must be set before the scene loads and the level is won, since it marks the run as
        // a test play.
        ctx.Services.Get<CustomLevelRun>()!.ReturnTo = CustomLevelReturn.Editor;
        ctx.Scenes.LoadNow(CustomLevelRun.SceneName);
        host.Run(2);
        ctx.World.FindObjectOfType<GameManager>()!.WinLevel();
        // The one record is still that of zig.json from the first win.
        Assert.Single(RecordsFile.Of(ctx).Levels);
    }
}
