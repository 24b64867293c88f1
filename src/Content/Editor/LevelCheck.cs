using Content.Levels;
using Engine.Core;
using Game.flow;

namespace Content.Editor;

/// <summary>
/// The loader's checks, run on the editor's level: the file is read as the game reads it and
/// then built into a throwaway game of its own (templates, fields and references are only
/// checked by building), so the editor shows the loader's own message and never saves a level
/// the game would refuse. The throwaway game is made on the first check and kept.
/// </summary>
public sealed class LevelCheck : IDisposable
{
    private DirectoryInfo? folder;
    private GameContext? scratch;

    /// <summary>Null when the game loads <paramref name="text"/> as the level file <paramref name="file"/>; else the loader's message.</summary>
    public string? Check(string file, string text)
    {
        try
        {
            CustomLevelScene.Parse(file, text);
        }
        catch (SceneDataException e)
        {
            return e.Message;
        }
        var owner = CurrentOrNull();
        try
        {
            var game = Scratch();
            var run = CustomLevelScene.Run(game);
            run.Path = file;
            run.Text = text;
            run.ReturnTo = CustomLevelReturn.Quit;
            int errors = game.Log.Count(Engine.Core.LogLevel.Error);
            if (game.Scenes.LoadNow(CustomLevelRun.SceneName))
            {
                return null;
            }
            return LastError(game, errors) ?? "the level could not be built";
        }
        finally
        {
            owner?.MakeCurrent();
        }
    }

    private static string? LastError(GameContext game, int before)
    {
        if (game.Log.Count(Engine.Core.LogLevel.Error) == before)
        {
            return null;
        }
        var lines = game.Log.Lines;
        for (int i = lines.Count - 1; i >= 0; i--)
        {
            if (lines[i].Level == Engine.Core.LogLevel.Error)
            {
                return lines[i].Text;
            }
        }
        return null;
    }

    private GameContext Scratch()
    {
        if (scratch == null)
        {
            folder = Directory.CreateTempSubdirectory("level-check-");
            // The throwaway game's folder goes when the program ends, if the editor has not let it go before.
            var made = folder;
            AppDomain.CurrentDomain.ProcessExit += (_, _) => Delete(made);
            scratch = new GameContext(folder.FullName, logToConsole: false);
            scratch.Audio.MasterVolume = 0f;
            GameContent.Install(scratch);
        }
        scratch.MakeCurrent();
        return scratch;
    }

    private static GameContext? CurrentOrNull()
    {
        try
        {
            return GameContext.Current;
        }
        catch (InvalidOperationException)
        {
            return null;
        }
    }

    public void Dispose()
    {
        scratch = null;
        Delete(folder);
        folder = null;
    }

    private static void Delete(DirectoryInfo? folder)
    {
        try
        {
            folder?.Refresh();
            if (folder?.Exists == true)
            {
                folder.Delete(recursive: true);
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
