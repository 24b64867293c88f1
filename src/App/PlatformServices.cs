using System.Reflection;
using Content.Templates.Flow;
using Engine.Core;
using Engine.Platform;
using Game.flow;

namespace App;

/// <summary>
/// The platform services of a run: the settings (the build's ad identifier, then the data
/// directory's "services.json", then the command line) and the local stand-ins of the ad
/// network and the update service that this machine plays against.
/// </summary>
public static class PlatformServices
{
    /// <summary>The ad identifier the build was made with (the AdsGameId build property).</summary>
    public static string BuildAdsGameId =>
        typeof(PlatformServices).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .FirstOrDefault(a => a.Key == "AdsGameId")?.Value ?? "";

    public static ServiceSettings Settings(GameContext context, CommandLineOptions options)
    {
        var fromFile = ServiceSettings.Load(context.Paths.DataDirectory, context.Log, new ServiceSettings { AdsGameId = BuildAdsGameId });
        return new ServiceSettings
        {
            AdsGameId = fromFile.AdsGameId,
            AdsEnabled = fromFile.AdsEnabled && !options.NoAds,
            UpdateFeed = options.UpdateFeed ?? fromFile.UpdateFeed,
        };
    }

    public static void Install(GameContext context, CommandLineOptions options)
    {
        var settings = Settings(context, options);
        context.Services.Register(settings);
        var placements = new Dictionary<string, bool>
        {
            [AdsManager.InterstitialPlacement] = false,
            [AdsManager.RewardedPlacement] = true,
        };
        context.Services.Register<IAdService>(new LocalAdService(context, settings.AdsEnabled, FlowTemplates.AdCard, placements));
        context.Services.Register<IUpdateService>(new LocalUpdateService(context, settings.UpdateFeed, FlowTemplates.UpdateNotice));
    }
}
