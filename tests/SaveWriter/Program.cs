using Engine.Core;
using Game.flow;
using Game.player;

// Usage: SaveWriter DATA-DIR
// Starts a game on the folder (reading what the last, killed, run left), then writes round
// after round until it is killed: a level exit as the game stores one (levelReached = n and
// the four counts = n, together, then Level01's records with n coins of n), then the player
// save with health n % 100 + 1.
var context = new GameContext(args[0], logToConsole: false);
int n = context.Prefs.GetInt("levelReached", 0);
while (true)
{
    n++;
    using (PlayerPrefsController.StoreTogether())
    {
        PlayerPrefsController.SetLevelReached(n);
        PlayerPrefsController.SaveCoins(n, n);
        PlayerPrefsController.SaveBullets(n, n);
    }
    RecordsFile.Of(context).Keep("Level01", new VisitResult(86_400.0 / n, n, n, 0, 0, 0, 0, 0), assisted: false);
    SaveSystem.SavePlayer(new Player { health = n % 100 + 1 });
}
