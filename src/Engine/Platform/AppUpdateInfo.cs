namespace Engine.Platform;

/// <summary>The store's answer about updates: the availability and, when there is one, the version offered.</summary>
public sealed record AppUpdateInfo(UpdateAvailability UpdateAvailability, int AvailableVersionCode = 0);
