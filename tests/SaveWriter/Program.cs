using Engine.Core;
using Game.flow;
using Game.player;

// Usage: SaveWriter DATA-DIR
// Starts a game on the folder (reading what the last, killed, run left), then writes round
// after round: the preference "levelReached" = n, then "yellowCoins" = n, then the player
// save with health n % 100 + 1, until it is killed.
var context = new GameContext(args[0], logToConsole: false);
int n = context.Prefs.GetInt("levelReached", 0);
while (true)
{
    n++;
    context.Prefs.SetInt("levelReached", n);
    context.Prefs.SetInt("yellowCoins", n);
    SaveSystem.SavePlayer(new Player { health = n % 100 + 1 });
}
