using Engine.Core;
using Engine.Hosting;
using Game.flow;

namespace Game.Tests.flow;

/// <summary>
/// The records on the menus: the level selection screen's tiles carry a finished level's best time
/// and its marks (none on a locked tile), the line under the panel follows the focus, and the
/// completion screen adds up the whole game.
/// </summary>
public sealed class RecordsMenuTests
{
    private readonly HeadlessHost host = TestHost.Create();

    public RecordsMenuTests() => Content.GameContent.Install(Ctx);

    private GameContext Ctx => host.Context;

    private static VisitResult Play(double time, int coins, int coinsTotal, int secrets, int deaths) =>
        new(time, coins, coinsTotal, secrets, 1, 2, 3, deaths);

    private void Open(string scene)
    {
        Assert.True(Ctx.Scenes.LoadNow(scene));
        host.Run(2);
    }

    [Fact]
    public void A_finished_tile_shows_its_best_time_and_marks_and_the_focused_one_its_records()
    {
        var records = RecordsFile.Of(Ctx);
        // Level01: every coin and the secret, well under its target; Level02: a coin left, too slow;
        // Level05: finished once, but locked now (an edited progress): it shows nothing.
        records.Keep("Level01", Play(21.5, 29, 29, 1, 2), assisted: false);
        records.Keep("Level02", Play(600, 20, 32, 1, 0), assisted: true);
        records.Keep("Level05", Play(40, 43, 43, 1, 0), assisted: false);
        Ctx.Prefs.SetInt(PlayerPrefsController.LEVEL_REACHED, 3);
        Open("LevelSelector");
        var tiles = Ctx.World.FindObjectOfType<LevelSelectorRecords>()!;

        Assert.True(tiles.targetTimes[0] > 21.5f && tiles.targetTimes[1] < 600f, "the targets come from the level files");
        Assert.Equal(("0:21", true, true), (tiles.times[0]!.Text, tiles.allFoundMarks[0]!.ActiveSelf, tiles.targetMarks[0]!.ActiveSelf));
        Assert.Equal(("10:00", false, false), (tiles.times[1]!.Text, tiles.allFoundMarks[1]!.ActiveSelf, tiles.targetMarks[1]!.ActiveSelf));
        Assert.True(tiles.timePlates[1]!.ActiveSelf);
        foreach (int i in new[] { 2, 4 })
        {
            Assert.False(tiles.timePlates[i]!.ActiveSelf || tiles.allFoundMarks[i]!.ActiveSelf || tiles.targetMarks[i]!.ActiveSelf, "tile " + (i + 1));
        }

        // The first tile has the focus when the screen opens.
        Assert.True(tiles.detailPlate!.ActiveSelf);
        Assert.StartsWith("Best 0:21.50 (target ", tiles.detail!.Text);
        Assert.EndsWith("Coins 29/29  Secrets 1/1  Foes 2/3  Deaths 2", tiles.detail.Text);
        var selector = Ctx.World.FindObjectOfType<LevelSelector>()!;
        Ctx.Ui.Navigator.Focus(selector.levelButtons[1]);
        host.Step();
        Assert.EndsWith("(" + LevelRecords.AssistedText + ")", tiles.detail.Text);
        // An open level not finished yet has no line.
        Ctx.Ui.Navigator.Focus(selector.levelButtons[2]);
        host.Step();
        Assert.False(tiles.detailPlate.ActiveSelf);
    }

    [Fact]
    public void The_completion_screen_adds_up_the_records_of_every_level()
    {
        var records = RecordsFile.Of(Ctx);
        records.Keep("Level01", Play(20.25, 10, 29, 1, 3), assisted: false);
        records.Keep("Level02", Play(40.5, 20, 32, 0, 4), assisted: false);
        // Not a level of the game: not in its totals.
        records.Keep("ObjectYard", Play(1000, 5, 5, 1, 9), assisted: false);
        Open("GameCompletion");
        var totals = Ctx.World.FindObjectOfType<GameTotals>()!;

        Assert.Equal(("1:00.75", "30/61", "1/2", "7"), (totals.timeText!.Text, totals.coinsText!.Text, totals.secretsText!.Text, totals.deathsText!.Text));
    }
}
