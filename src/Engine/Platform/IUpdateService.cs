namespace Engine.Platform;

/// <summary>
/// The app store's in-app update service, reached through its client: both requests are
/// asynchronous and complete on the main loop (a timed sequence waits for them).
/// </summary>
public interface IUpdateService
{
    /// <summary>Asks whether a newer version of the game is available.</summary>
    UpdateRequest<AppUpdateInfo> RequestAppUpdateInfo();

    /// <summary>Runs the update flow the options name for the version the info describes.</summary>
    UpdateRequest<bool> StartUpdate(AppUpdateInfo info, AppUpdateOptions options);
}
