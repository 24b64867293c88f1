namespace Engine.Services;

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

/// <summary>Whether an update can be had, as the store reports it.</summary>
public enum UpdateAvailability
{
    Unknown = 0,
    UpdateNotAvailable = 1,
    UpdateAvailable = 2,
    DeveloperTriggeredUpdateInProgress = 3,
}

public enum AppUpdateType
{
    Flexible = 0,
    Immediate = 1,
}

/// <summary>The store's answer about updates: the availability and, when there is one, the version offered.</summary>
public sealed record AppUpdateInfo(UpdateAvailability UpdateAvailability, int AvailableVersionCode = 0);

/// <summary>How an update flow is run.</summary>
public sealed record AppUpdateOptions(AppUpdateType Type, bool AllowAssetPackDeletion)
{
    /// <summary>The full-screen, blocking flow that never deletes asset packs.</summary>
    public static AppUpdateOptions ImmediateAppUpdateOptions() => new(AppUpdateType.Immediate, false);
}

/// <summary>A request under way: done once it has completed, successful or not, with its result.</summary>
public sealed class UpdateRequest<T>
{
    public bool IsDone { get; private set; }

    public bool IsSuccessful { get; private set; }

    public T? Result { get; private set; }

    public string? Error { get; private set; }

    public void Succeed(T result)
    {
        Result = result;
        IsSuccessful = true;
        IsDone = true;
    }

    public void Fail(string error)
    {
        Error = error;
        IsSuccessful = false;
        IsDone = true;
    }
}
