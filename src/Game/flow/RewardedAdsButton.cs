using Engine.Core;
using Engine.Platform;
using Engine.UI;
using Game.economy;

namespace Game.flow;

/// <summary>
/// The pause menu's reward button: interactable while a rewarded ad is ready; a click shows it,
/// and when it has run to its end the player gets 20 silver coins, stored at once. Whatever way
/// the ad ended, the button is then hidden for the rest of the level.
/// </summary>
public sealed class RewardedAdsButton : Component, IStart, IUpdate, IOnDestroy, IAdListener
{
    public string gameId = "";
    public UiButton? myButton;
    public Pause_Menu? pauseMenu;
    public string myPlacementId = AdsManager.RewardedPlacement;
    public int silverCoinsReward = 20;
    public Inventory? inventory;

    private IAdService? service;

    // Set once an ad has ended: a repeated notice never pays a second time.
    private bool ended;

    public void Start()
    {
        myButton = GetComponent<UiButton>();
        inventory = FindObjectOfType<Inventory>();
        pauseMenu = FindObjectOfType<Pause_Menu>();
        service = Context.Services.Get<IAdService>();
        gameId = Context.Services.Get<ServiceSettings>()?.AdsGameId ?? "";
        if (myButton != null)
        {
            myButton.Interactable = IsReady();
            myButton.AddListener(ShowRewardedVideo);
        }
        if (service != null)
        {
            service.AddListener(this);
            service.Initialize(gameId, true);
        }
    }

    public void Update()
    {
        if (myButton != null)
        {
            myButton.Interactable = IsReady();
        }
    }

    public void OnDestroy() => service?.RemoveListener(this);

    private bool IsReady() => service != null && service.IsReady(myPlacementId);

    private void ShowRewardedVideo() => service?.Show(myPlacementId);

    private void AddSilverCoinsAsReward()
    {
        if (inventory == null)
        {
            Context.Log.Warning("No Inventory in the level; the ad's reward cannot be paid");
            return;
        }
        inventory.silverCoins = Counter.Add(inventory.silverCoins, silverCoinsReward);
        PlayerPrefsController.SaveCoins(inventory.yellowCoins, inventory.silverCoins);
        inventory.DisplaySilverCoins();
    }

    public void OnAdReady(string placementId)
    {
        if (placementId == myPlacementId && myButton != null)
        {
            myButton.Interactable = true;
        }
    }

    public void OnAdError(string message) => Context.Log.Message(message);

    public void OnAdStarted(string placementId)
    {
    }

    public void OnAdFinished(string placementId, AdResult result)
    {
        if (placementId != myPlacementId || ended)
        {
            return;
        }
        ended = result is AdResult.Failed or AdResult.Skipped or AdResult.Finished;
        switch (result)
        {
            case AdResult.Failed:
                Context.Log.Warning("The ad did not finish due to an error.");
                pauseMenu?.DeactivateAdsButton();
                break;
            case AdResult.Skipped:
                pauseMenu?.DeactivateAdsButton();
                break;
            case AdResult.Finished:
                AddSilverCoinsAsReward();
                pauseMenu?.DeactivateAdsButton();
                break;
        }
    }
}
