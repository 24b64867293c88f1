using Engine.Core;

namespace Content.Tests.Levels;

/// <summary>The levels of the build list are the level files of the build: none is made up for a missing file.</summary>
public sealed class BuildListTests
{
    [Fact]
    public void Every_level_of_the_build_list_has_its_file_and_a_listed_level_without_one_fails_to_load_naming_it()
    {
        for (int n = 1; n <= GameScenes.LevelCount; n++)
        {
            Assert.True(EmbeddedText.Read("levels/" + GameScenes.LevelName(n) + ".json") != null, GameScenes.LevelName(n) + " has no file in the build");
        }

        var host = TestHost.Create();
        GameContent.Install(host.Context);
        host.Context.Scenes.SetBuildList(GameScenes.BuildList(GameScenes.LevelCount + 1));

        Assert.False(host.Context.Scenes.LoadNow("Level19"));
        Assert.Contains(host.Context.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("Level19.json", StringComparison.Ordinal));
        // Nothing was put up in its place: no button, no text.
        Assert.Null(host.Context.World.FindObjectOfType<Engine.UI.UiText>());
    }
}
