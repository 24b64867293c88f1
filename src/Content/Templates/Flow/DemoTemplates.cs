using System.Numerics;
using Content.Levels;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game;
using Game.flow;

namespace Content.Templates.Flow;

/// <summary>
/// The demo's banner, shown over a level while its route plays in the player's place, and the
/// service that plays the shipped routes (the demo on the title, "Watch" on the level selector).
/// </summary>
public static class DemoTemplates
{
    public const string Banner = "DemoBanner";

    /// <summary>In every level: keeps the player's run and shows the best one as a ghost.</summary>
    public const string BestRun = "BestRun";

    /// <summary>The ghost's tint: pale and see-through.</summary>
    public static readonly Color32 GhostTint = new(190, 215, 255, 120);

    /// <summary>Over the level and its HUD, under the closing wipe.</summary>
    public const int BannerSortOrder = 890;

    public static void Register(GameContext context)
    {
        context.Templates.Register(Banner, BuildBanner);
        context.Services.Register(new DemoPlayback(context, LevelScene.Route, Banner));
        context.Templates.Register(BestRun, BuildBestRun);
        Core.CoreTemplates.Assets(context).AddLevelSingleton(BestRun);
    }

    /// <summary>Every frame of the wizard's sheet, sequences in name order: what a kept pose counts.</summary>
    private static Sprite[] WizardPoses()
    {
        var sheet = Art.PlayerArt.Sheet;
        var names = new List<string>(sheet.SequenceNames);
        names.Sort(StringComparer.Ordinal);
        var all = new List<Sprite>();
        foreach (var n in names)
        {
            all.AddRange(sheet.Frames(n));
        }
        return all.ToArray();
    }

    private static void BuildBestRun(GameObject go)
    {
        var poses = WizardPoses();
        go.AddComponent<RunRecorder>().poses = poses;
        var ghostObject = go.CreateChild("Ghost");
        var ghost = ghostObject.AddComponent<GhostRunner>();
        ghost.poses = poses;
        var look = ghostObject.CreateChild("Look").AddComponent<SpriteRenderer>();
        look.Sprite = Art.PlayerArt.Sheet.First("idle");
        look.SortingLayer = GameSortingLayers.Characters;
        // Just behind the wizard (5), so the player's own stays in front where they meet.
        look.SortingOrder = 4;
        look.Color = GhostTint;
        ghost.look = look;
    }

    private static void BuildBanner(GameObject go)
    {
        go.Layer = GameLayers.UI;
        go.AddComponent<Canvas>().SortOrder = BannerSortOrder;
        go.AddComponent<RectTransform>().Stretch();
        var safe = Core.SafeAreaCanvas.Fit(go);
        var strip = safe.CreateChild("Strip");
        strip.AddComponent<RectTransform>().Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -26), new Vector2(220, 18));
        strip.AddComponent<UiImage>().Color = new Color32(16, 14, 34, 190);
        var label = strip.CreateChild("Text");
        label.AddComponent<RectTransform>().Stretch();
        var text = label.AddComponent<UiText>();
        text.FontSize = 10;
        text.Color = new Color32(255, 226, 120);
        text.Text = DemoPlayback.DemoBanner;
    }
}
