using Engine.Core;
using Engine.Platform;
using Game.economy;

namespace Game.flow;

/// <summary>
/// The interstitial ad's front-end: shows "myInterstitialAd" when the level loader asks and the
/// ad service has one ready, and logs what the service reports wrong. It never pays a reward.
/// </summary>
public sealed class AdsManager : Component, IStart, IOnDestroy, IAdListener
{
    public const string InterstitialPlacement = "myInterstitialAd";
    public const string RewardedPlacement = "myRewardedAd";

    public Action? onRewardedAdSuccess;
    public Pause_Menu? pauseMenu;
    public Inventory? inventory;
    public int silverCoinsReward = 20;

    private IAdService? service;

    public void Start()
    {
        inventory = FindObjectOfType<Inventory>();
        pauseMenu = FindObjectOfType<Pause_Menu>();
        service = Context.Services.Get<IAdService>();
        if (service == null)
        {
            return;
        }
        service.Initialize(Context.Services.Get<ServiceSettings>()?.AdsGameId ?? "", false);
        service.AddListener(this);
    }

    public void OnDestroy() => service?.RemoveListener(this);

    /// <summary>Shows the interstitial if one is ready; the caller goes on at once.</summary>
    public void PlayInterstitialAd()
    {
        if (service != null && service.IsReady(InterstitialPlacement))
        {
            service.Show(InterstitialPlacement);
        }
    }

    public void OnAdReady(string placementId)
    {
    }

    public void OnAdError(string message) => Context.Log.Message("Error: " + message);

    public void OnAdStarted(string placementId)
    {
    }

    public void OnAdFinished(string placementId, AdResult result)
    {
        if (placementId == RewardedPlacement && result == AdResult.Finished)
        {
            return;
        }
        Context.Log.Message("Error!!! Ad not finished");
    }
}
