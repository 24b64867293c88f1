using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using Game.economy;
using Game.enemies;
using Game.level;

namespace Game.flow;

/// <summary>
/// Keeps a level's records. It counts the visit as it goes (game time, so a pause or an ad
/// does not count; a loss reloads the level and the visit goes on, one death more), shows the
/// visit so far under the pause menu, and at the exit takes in what the visit came to:
/// the coins taken and the foes beaten of those the level holds, the secrets found, the deaths.
/// Those go to the records file, and the results card shows them over the closing wipe (any key
/// or click puts it away; the next level loads when the wipe is done, as ever).
/// </summary>
public sealed class LevelRecords : Component, IStart, IUpdate
{
    /// <summary>A time to beat, in seconds (0: the level has none); the level file gives it.</summary>
    [Limit(0, 86_400)]
    public float targetTime;

    /// <summary>The results card, hidden until the exit, and its lines.</summary>
    public GameObject? card;
    public UiText? cardTitle;
    public UiText? cardTime;
    public UiText? cardBest;
    public UiText? cardCoins;
    public UiText? cardSecrets;
    public UiText? cardFoes;
    public UiText? cardDeaths;

    /// <summary>The best line's colour for a new best, and for the best of an earlier play.</summary>
    public Color32 newBestColor = new(255, 226, 120);
    public Color32 bestColor = new(190, 196, 222);

    /// <summary>The line under the pause menu with the visit so far, shown while the menu is.</summary>
    public GameObject? visitPanel;
    public UiText? visitText;

    /// <summary>What is said on the card's best line.</summary>
    public const string NewBestText = "New best!";

    public const string AssistedText = "assisted";

    public const string CompleteText = "Level complete";

    private readonly List<YellowCoin> yellow = new();
    private readonly List<SilverCoin> silver = new();
    private readonly List<EnemyHealth> foes = new();
    private readonly List<SecretArea> secrets = new();
    private LevelVisit? visit;
    private GameObject? pauseUI;
    private string scene = "";
    private string keptName = "";
    private int coinsTotal;
    private int coinsGoneAtStart;
    private bool finished;
    private bool visitShown;

    /// <summary>What the visit came to at the exit (until then, default).</summary>
    public VisitResult Result { get; private set; }

    /// <summary>The visit's time at the exit was the level's best.</summary>
    public bool NewBest { get; private set; }

    /// <summary>The exit has been reached in this load of the level.</summary>
    public bool Finished => finished;

    /// <summary>The visit under way (the running game's).</summary>
    public LevelVisit Visit => visit ??= LevelVisit.Of(Context);

    public void Start()
    {
        var v = Visit;
        scene = Context.Scenes.ActiveScene.Name;
        yellow.Clear();
        silver.Clear();
        foes.Clear();
        secrets.Clear();
        Context.World.FindObjectsOfType(yellow, includeInactive: true);
        Context.World.FindObjectsOfType(silver, includeInactive: true);
        Context.World.FindObjectsOfType(foes, includeInactive: true);
        Context.World.FindObjectsOfType(secrets, includeInactive: true);
        int coinsHere = yellow.Count + silver.Count;
        bool goesOn = v.continuing && v.level == scene;
        if (!goesOn)
        {
            v.Begin(scene);
            // A visit begins with the level as it is made: every coin of it is still there.
            v.coinsTotal = coinsHere;
        }
        coinsTotal = v.coinsTotal;
        // Coins a checkpoint's return took away before this start were taken in the visit.
        coinsGoneAtStart = Math.Max(0, coinsTotal - coinsHere);
        v.foesBeaten = LevelVisit.Sized(v.foesBeaten, foes.Count);
        v.foesAtCheckpoint = LevelVisit.Sized(v.foesAtCheckpoint, foes.Count);
        v.secretsFound = LevelVisit.Sized(v.secretsFound, secrets.Count);
        v.secretsAtCheckpoint = LevelVisit.Sized(v.secretsAtCheckpoint, secrets.Count);
        if (goesOn)
        {
            // Back at the checkpoint, what was beaten there still counts; a level started over counts afresh.
            if (v.toCheckpoint)
            {
                Array.Copy(v.foesAtCheckpoint, v.foesBeaten, foes.Count);
                Array.Copy(v.secretsAtCheckpoint, v.secretsFound, secrets.Count);
            }
            else
            {
                Array.Clear(v.foesBeaten);
                Array.Clear(v.foesAtCheckpoint);
                Array.Clear(v.secretsFound);
                Array.Clear(v.secretsAtCheckpoint);
            }
        }
        v.continuing = false;
        v.toCheckpoint = false;
        pauseUI = FindObjectOfType<Pause_Menu>()?.pauseMenuUI;
        card?.SetActive(false);
        visitPanel?.SetActive(false);
    }

    public void Update()
    {
        if (!finished)
        {
            Visit.time += Context.Time.DeltaTime;
        }
        else if (card != null && card.ActiveSelf && AnyPress(Context.Input))
        {
            card.SetActive(false);
        }
        bool paused = pauseUI != null && pauseUI.ActiveInHierarchy;
        if (paused != visitShown)
        {
            visitShown = paused;
            if (paused && visitText != null)
            {
                visitText.Text = VisitLine(Current());
            }
            visitPanel?.SetActive(paused);
        }
    }

    /// <summary>The wizard reached a checkpoint: what is beaten and found now is what a loss comes back to.</summary>
    public void CheckpointReached()
    {
        var v = Visit;
        Harvest(v);
        Array.Copy(v.foesBeaten, v.foesAtCheckpoint, Math.Min(v.foesBeaten.Length, v.foesAtCheckpoint.Length));
        Array.Copy(v.secretsFound, v.secretsAtCheckpoint, Math.Min(v.secretsFound.Length, v.secretsAtCheckpoint.Length));
    }

    /// <summary>The level is lost and about to reload (at its checkpoint, if one was reached): the visit goes on, one death more.</summary>
    public static void Lost(GameContext context, bool toCheckpoint) =>
        LevelVisit.Of(context).Lost(context.Scenes.ActiveScene.Name, context.Scenes.LoadCount, toCheckpoint);

    /// <summary>
    /// The exit is reached: the visit is over. Its numbers go to the records file (marked
    /// assisted when an assist option is on) and onto the results card, which shows at once.
    /// A second entry into the exit before the next level loads keeps nothing more. A level
    /// from outside the build is kept as <paramref name="keptAs"/> (its file's name).
    /// </summary>
    public void LevelWon(string? keptAs = null)
    {
        // A route playing in the player's place (a demo, "Watch") is nobody's record.
        if (finished || DemoPlayback.IsPlaying(Context))
        {
            return;
        }
        finished = true;
        var v = Visit;
        Result = Current();
        bool assisted = AssistSettings.AnyAssistOn(Context);
        keptName = keptAs ?? scene;
        NewBest = RecordsFile.Of(Context).Keep(keptName, Result, assisted);
        v.End();
        ShowCard(assisted);
    }

    /// <summary>The visit's numbers as they stand now.</summary>
    public VisitResult Current()
    {
        var v = Visit;
        Harvest(v);
        int coins = coinsGoneAtStart + Taken(yellow) + Taken(silver);
        return new VisitResult(v.time, Math.Min(coins, coinsTotal), coinsTotal,
            Set(v.secretsFound), secrets.Count, Set(v.foesBeaten), foes.Count, v.deaths);
    }

    private static int Set(bool[] flags)
    {
        int n = 0;
        foreach (bool b in flags)
        {
            n += b ? 1 : 0;
        }
        return n;
    }

    private void Harvest(LevelVisit v)
    {
        for (int i = 0; i < foes.Count && i < v.foesBeaten.Length; i++)
        {
            if (Gone(foes[i]))
            {
                v.foesBeaten[i] = true;
            }
        }
        // Found now, or before the checkpoint a loss came back to (whose return covers it again).
        for (int i = 0; i < secrets.Count && i < v.secretsFound.Length; i++)
        {
            if (secrets[i].found)
            {
                v.secretsFound[i] = true;
            }
        }
    }

    private static bool Gone(Component c) => c.IsDestroyed || c.GameObject.IsDestroyPending;

    private static int Taken<T>(List<T> coins) where T : Component
    {
        int n = 0;
        foreach (var c in coins)
        {
            n += Gone(c) ? 1 : 0;
        }
        return n;
    }

    private void ShowCard(bool assisted)
    {
        if (card == null)
        {
            return;
        }
        var r = Result;
        Set(cardTitle, assisted ? CompleteText + " - " + AssistedText : CompleteText);
        Set(cardTime, RecordText.Clock(r.Time));
        Set(cardBest, NewBest ? NewBestText : "Best " + RecordText.Clock(RecordsFile.Of(Context).Get(keptName)?.bestTime ?? r.Time));
        if (cardBest != null)
        {
            cardBest.Color = NewBest ? newBestColor : bestColor;
        }
        Set(cardCoins, RecordText.Of(r.Coins, r.CoinsTotal));
        Set(cardSecrets, RecordText.Of(r.Secrets, r.SecretsTotal));
        Set(cardFoes, RecordText.Of(r.Foes, r.FoesTotal));
        Set(cardDeaths, RecordText.Count(r.Deaths));
        card.SetActive(true);
    }

    private static void Set(UiText? text, string value)
    {
        if (text != null)
        {
            text.Text = value;
        }
    }

    /// <summary>"Time 1:05.37  Coins 3/12  Secrets 0/1  Foes 2/6  Deaths 1".</summary>
    public static string VisitLine(in VisitResult r) =>
        "Time " + RecordText.Clock(r.Time) + "  Coins " + RecordText.Of(r.Coins, r.CoinsTotal)
        + "  Secrets " + RecordText.Of(r.Secrets, r.SecretsTotal) + "  Foes " + RecordText.Of(r.Foes, r.FoesTotal)
        + "  Deaths " + RecordText.Count(r.Deaths);

    /// <summary>A button, the pointer or a key went down this frame.</summary>
    private static bool AnyPress(VirtualInput input) =>
        input.IsPressed(InputButtons.Jump) || input.IsPressed(InputButtons.Fire1) || input.IsPressed(InputButtons.Escape)
        || input.IsPressed(InputButtons.Pointer) || input.IsPressed(InputButtons.Action1) || input.IsPressed(InputButtons.Submit)
        || input.KeyPressed != Engine.Input.Key.None;
}
