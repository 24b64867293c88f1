namespace Engine.Platform;

/// <summary>How an update flow is run.</summary>
public sealed record AppUpdateOptions(AppUpdateType Type, bool AllowAssetPackDeletion)
{
    /// <summary>The full-screen, blocking flow that never deletes asset packs.</summary>
    public static AppUpdateOptions ImmediateAppUpdateOptions() => new(AppUpdateType.Immediate, false);
}
