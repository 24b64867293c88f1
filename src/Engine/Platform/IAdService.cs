namespace Engine.Platform;

/// <summary>
/// The ad network: initialised with the game's identifier, it loads its placements by itself,
/// says whether one is ready, shows one full-screen and tells its listeners how it went.
/// </summary>
public interface IAdService
{
    bool IsInitialized { get; }

    /// <summary>True while an ad covers the screen.</summary>
    bool IsShowing { get; }

    void Initialize(string gameId, bool testMode);

    void AddListener(IAdListener listener);

    void RemoveListener(IAdListener listener);

    bool IsReady(string placementId);

    void Show(string placementId);
}
