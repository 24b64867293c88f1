using Engine.Core;
using Engine.Storage;

namespace Game.flow;

/// <summary>
/// The one gateway to the preference store: the key texts, the value types, the defaults
/// a read returns for a key that was never written, and the range check on the volumes.
/// Every operation is static and goes to the store of the running game each time.
/// </summary>
public sealed class PlayerPrefsController : Component
{
    public const string MASTER_VOLUME_KEY = "master volume";
    public const string INGAMEMUSIC_VOLUME_KEY = "ingamemusic volume";
    public const float MIN_VOLUME = 0.0f;
    public const float MAX_VOLUME = 1.0f;

    /// <summary>Reserved for a graphics quality setting; nothing reads or writes it.</summary>
    public const string GRAPHICS_QUALITY = "graphics_quality";

    public const string YELLOW_COINS = "yellowCoins";
    public const string SILVER_COINS = "silverCoins";
    public const string GREEN_BULLETS = "bullet_green";
    public const string PURPLE_BULLETS = "bullet_purple";
    public const string LEVEL_REACHED = "levelReached";

    private const float DefaultVolume = 1.0f;
    private const int DefaultLevelReached = 0;
    private const int DefaultCoins = 0;
    private const int DefaultGreenBullets = 30;
    private const int DefaultPurpleBullets = 20;

    private static IPreferenceStore Store => GameContext.Current.Prefs;

    public static float GetMasterVolume() => Store.GetFloat(MASTER_VOLUME_KEY, DefaultVolume);

    /// <summary>Stores the menu music volume if it lies in 0 to 1 (both ends included).</summary>
    public static void SetMasterVolume(float volume) =>
        SetVolume(MASTER_VOLUME_KEY, volume, "Master volume is out of range");

    public static float GetInGameMasterVolume() => Store.GetFloat(INGAMEMUSIC_VOLUME_KEY, DefaultVolume);

    /// <summary>Stores the in-level music volume if it lies in 0 to 1 (both ends included).</summary>
    public static void SetInGameMasterVolume(float volume) =>
        SetVolume(INGAMEMUSIC_VOLUME_KEY, volume, "InGame volume is out of range");

    /// <summary>The highest unlocked level; 0 (never written) and 1 both mean only the first.</summary>
    public static int GetLevelReached() => Store.GetInt(LEVEL_REACHED, DefaultLevelReached);

    public static void SetLevelReached(int levelReached) => Store.SetInt(LEVEL_REACHED, levelReached);

    /// <summary>Stores both coin counts, yellow first, in one write.</summary>
    public static void SaveCoins(int yellowCoins, int silverCoins)
    {
        using (StoreTogether())
        {
            Store.SetInt(YELLOW_COINS, yellowCoins);
            Store.SetInt(SILVER_COINS, silverCoins);
        }
    }

    /// <summary>Stores both bullet counts, green first, in one write.</summary>
    public static void SaveBullets(int bullet_green, int bullet_purple)
    {
        using (StoreTogether())
        {
            Store.SetInt(GREEN_BULLETS, bullet_green);
            Store.SetInt(PURPLE_BULLETS, bullet_purple);
        }
    }

    /// <summary>
    /// Values stored inside the returned group's <c>using</c> block reach the store in one write
    /// when it ends: a stop at any moment keeps all of them or none (a level's unlock with its
    /// counts, a purchase's coins with its bullets).
    /// </summary>
    public static PreferenceGroup StoreTogether() => new(Store);

    public static int GetYellowCoins() => GetCount(YELLOW_COINS, DefaultCoins);

    public static int GetSilverCoins() => GetCount(SILVER_COINS, DefaultCoins);

    public static int GetGreenBullets() => GetCount(GREEN_BULLETS, DefaultGreenBullets);

    public static int GetPurpleBullets() => GetCount(PURPLE_BULLETS, DefaultPurpleBullets);

    /// <summary>
    /// A stored count; one below 0 (an edited or damaged file: no count of the game's ever goes
    /// below 0) is said as a warning and reads as 0, so a level does not start in debt.
    /// </summary>
    private static int GetCount(string key, int defaultValue)
    {
        int value = Store.GetInt(key, defaultValue);
        if (value >= 0)
        {
            return value;
        }
        GameContext.Current.Log.Warning("The stored \"" + key + "\" is " + value + ", below 0; it reads as 0");
        return 0;
    }

    private static void SetVolume(string key, float volume, string outOfRange)
    {
        // Written so that NaN, which compares false both ways, is refused too.
        if (volume >= MIN_VOLUME && volume <= MAX_VOLUME)
        {
            Store.SetFloat(key, volume);
        }
        else
        {
            GameContext.Current.Log.Error(outOfRange);
        }
    }
}
