using Engine.Core;
using Engine.UI;
using Game.flow;

namespace Game.economy;

/// <summary>
/// The player's coins and bullets for the running level. The counters are read from the
/// preference store when the level is created (whatever the scene data says) and shown on
/// the HUD; pick-ups, the shop, the ad reward and the weapons change them directly. They
/// reach the store again only through a save (level won, a purchase, an ad reward, or
/// the two save operations here).
/// </summary>
public sealed class Inventory : Component, IAwake
{
    public UiText? yellowCoinsText;
    public UiText? silverCoinsText;
    public int yellowCoins;
    public int silverCoins;
    public int bullet_green;
    public int bullet_purple;

    public void Awake()
    {
        yellowCoins = PlayerPrefsController.GetYellowCoins();
        DisplayYellowCoins();
        silverCoins = PlayerPrefsController.GetSilverCoins();
        DisplaySilverCoins();
        bullet_green = PlayerPrefsController.GetGreenBullets();
        bullet_purple = PlayerPrefsController.GetPurpleBullets();
    }

    /// <summary>Shows the yellow count as " X  " and the count.</summary>
    public void DisplayYellowCoins()
    {
        // A HUD without its label still counts; only the text is skipped.
        if (yellowCoinsText != null)
        {
            yellowCoinsText.Text = CountLabel.Coins(yellowCoins);
        }
    }

    /// <summary>Shows the silver count as " X  " and the count.</summary>
    public void DisplaySilverCoins()
    {
        if (silverCoinsText != null)
        {
            silverCoinsText.Text = CountLabel.Coins(silverCoins);
        }
    }

    public void SaveCoins() => PlayerPrefsController.SaveCoins(yellowCoins, silverCoins);

    public void SaveBullets() => PlayerPrefsController.SaveBullets(bullet_green, bullet_purple);
}
