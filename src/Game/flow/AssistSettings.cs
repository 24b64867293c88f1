using Engine.Core;

namespace Game.flow;

/// <summary>
/// The assist and display options, kept in the preference store beside the volumes: the game's
/// speed in the window, invincibility, unlimited bolts, how much the screen may ripple and shake,
/// and the graphics quality. A stored value out of its range is set back to its default with one
/// warning naming it. Components read what they need when they start (the options change only
/// in the menus), so play never looks a key up.
/// </summary>
public static class AssistSettings
{
    public const string GAME_SPEED = "assistGameSpeed";
    public const string INVINCIBLE = "assistInvincible";
    public const string INFINITE_BOLTS = "assistInfiniteBolts";
    public const string SCREEN_EFFECTS = "screenEffects";
    public const string GRAPHICS_QUALITY = "graphicsQuality";

    public const float MinGameSpeed = 0.5f;
    public const float MaxGameSpeed = 1f;

    /// <summary>The speed goes up and down in tenths.</summary>
    public const float GameSpeedStep = 0.1f;

    public const int EffectsFull = 0;
    public const int EffectsReduced = 1;
    public const int EffectsOff = 2;

    public const int QualityLow = 0;
    public const int QualityHigh = 1;

    /// <summary>Every int option with its default and its largest value (each starts at 0).</summary>
    public static readonly IReadOnlyList<(string Key, int Default, int Max)> IntOptions = new[]
    {
        (INVINCIBLE, 0, 1),
        (INFINITE_BOLTS, 0, 1),
        (SCREEN_EFFECTS, EffectsFull, EffectsOff),
        (GRAPHICS_QUALITY, QualityHigh, QualityHigh),
    };

    private static GameContext Context => GameContext.Current;

    /// <summary>The game's speed in the window, 0.5 to 1 in tenths (1 when never set).</summary>
    public static float GetGameSpeed() => GetGameSpeed(Context);

    public static float GetGameSpeed(GameContext context)
    {
        float v = context.Prefs.GetFloat(GAME_SPEED, MaxGameSpeed);
        if (v >= MinGameSpeed && v <= MaxGameSpeed)
        {
            return RoundSpeed(v);
        }
        context.Log.Warning($"The stored {GAME_SPEED} ({v}) is not a game speed from {MinGameSpeed} to {MaxGameSpeed}; it is set back to {MaxGameSpeed}");
        context.Prefs.SetFloat(GAME_SPEED, MaxGameSpeed);
        return MaxGameSpeed;
    }

    /// <summary>Stores the speed, kept to 0.5 to 1 in tenths, and lets the window run at it at once.</summary>
    public static void SetGameSpeed(float speed)
    {
        float v = float.IsNaN(speed) ? MaxGameSpeed : RoundSpeed(Math.Clamp(speed, MinGameSpeed, MaxGameSpeed));
        Context.Prefs.SetFloat(GAME_SPEED, v);
        Context.Time.Pace = v;
    }

    public static bool IsInvincible() => GetInt(Context, INVINCIBLE) == 1;

    public static void SetInvincible(bool on) => Context.Prefs.SetInt(INVINCIBLE, on ? 1 : 0);

    public static bool HasInfiniteBolts() => GetInt(Context, INFINITE_BOLTS) == 1;

    public static void SetInfiniteBolts(bool on) => Context.Prefs.SetInt(INFINITE_BOLTS, on ? 1 : 0);

    /// <summary><see cref="EffectsFull"/>, <see cref="EffectsReduced"/> or <see cref="EffectsOff"/>.</summary>
    public static int GetScreenEffects() => GetInt(Context, SCREEN_EFFECTS);

    public static void SetScreenEffects(int level) => SetInt(SCREEN_EFFECTS, level);

    /// <summary><see cref="QualityLow"/> or <see cref="QualityHigh"/>.</summary>
    public static int GetGraphicsQuality() => GetInt(Context, GRAPHICS_QUALITY);

    public static void SetGraphicsQuality(int quality) => SetInt(GRAPHICS_QUALITY, quality);

    /// <summary>How much of a ripple or a shake shows: 1 at full, a half reduced, none when off.</summary>
    public static float EffectScale(int screenEffects) => screenEffects switch
    {
        EffectsReduced => 0.5f,
        EffectsOff => 0f,
        _ => 1f,
    };

    /// <summary>True when an option that makes a level easier is on (a level finished so is marked as assisted).</summary>
    public static bool AnyAssistOn(GameContext context) =>
        GetGameSpeed(context) < MaxGameSpeed || GetInt(context, INVINCIBLE) == 1 || GetInt(context, INFINITE_BOLTS) == 1;

    /// <summary>Reads every option once (setting back any out of range) and puts the stored speed into the game's clock.</summary>
    public static void Apply(GameContext context)
    {
        foreach (var (key, _, _) in IntOptions)
        {
            GetInt(context, key);
        }
        context.Time.Pace = GetGameSpeed(context);
    }

    private static int GetInt(GameContext context, string key)
    {
        foreach (var (k, def, max) in IntOptions)
        {
            if (k != key)
            {
                continue;
            }
            int v = context.Prefs.GetInt(key, def);
            if (v >= 0 && v <= max)
            {
                return v;
            }
            context.Log.Warning($"The stored {key} ({v}) is not from 0 to {max}; it is set back to {def}");
            context.Prefs.SetInt(key, def);
            return def;
        }
        throw new ArgumentException("not an assist option: " + key, nameof(key));
    }

    private static void SetInt(string key, int value)
    {
        foreach (var (k, def, max) in IntOptions)
        {
            if (k == key)
            {
                Context.Prefs.SetInt(key, value >= 0 && value <= max ? value : def);
                return;
            }
        }
    }

    private static float RoundSpeed(float v) => MathF.Round(v / GameSpeedStep) * GameSpeedStep;
}
