namespace Engine.Platform;

/// <summary>
/// Told by the ad service what its placements do. Notices may come for any placement, so a
/// listener checks the id where it matters; they always arrive on the game's main loop.
/// </summary>
public interface IAdListener
{
    void OnAdReady(string placementId);

    void OnAdError(string message);

    void OnAdStarted(string placementId);

    void OnAdFinished(string placementId, AdResult result);
}
