using System.Numerics;
using Content.Art;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game;
using Game.flow;

namespace Content.Templates.Flow;

/// <summary>The full-screen cards of the platform stand-ins: the ad, the update notice, and the update status line of the main menu.</summary>
public static partial class FlowTemplates
{
    /// <summary>
    /// The local ad service's full-screen card: a night-blue screen that takes every touch, the
    /// "AD" badge and the countdown along the top, the potion seller's poster with its title and
    /// slogan, and, on the rewarded ad, the offer line and a skip button.
    /// </summary>
    private static void BuildAdCard(GameObject go)
    {
        go.Layer = GameLayers.UI;
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = AdSortOrder;
        canvas.Navigable = true;
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent<UiImage>().Color = new Color32(20, 18, 40, 255);
        go.AddComponent<UiBlocker>();
        var card = go.AddComponent<Engine.Platform.AdCard>();
        var art = AdCardArt.Sheet;
        // What the card says stays inside the safe area; its dark screen covers the whole window.
        var face = Core.SafeAreaCanvas.FitWhole(go);

        var badge = face.CreateChild("Badge");
        badge.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(8, 8), new Vector2(22, 11));
        badge.AddComponent<UiImage>().Sprite = art.First("badge");
        var countdown = Label(face, "Countdown", new Vector2(1f, 0f), new Vector2(-8, 6), new Vector2(140, 14), 10, new Color32(216, 218, 226));
        countdown.Align = TextAlign.Right;
        card.Countdown = countdown;
        card.CountdownPrefix = "Ad ends in ";

        var poster = face.CreateChild("Poster");
        poster.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -6), new Vector2(AdCardArt.PosterWidth, AdCardArt.PosterHeight));
        poster.AddComponent<UiImage>().Sprite = art.First("poster");
        Label(poster, "Title", new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(230, 22), 10, new Color32(255, 226, 120)).Text = "Old Mossbeard's Potions";
        Label(poster, "Slogan", new Vector2(0.5f, 1f), new Vector2(0, -12), new Vector2(230, 22), 10, new Color32(240, 220, 174)).Text = "One sip and you jump higher!";

        var offer = Label(face, "Offer", new Vector2(0.5f, 1f), new Vector2(0, -26), new Vector2(300, 14), 10, new Color32(242, 246, 251));
        offer.Text = "Watch to the end for 20 silver coins";
        card.RewardOffer = offer.GameObject;

        var skip = face.CreateChild("Skip");
        skip.AddComponent<RectTransform>().Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-8, -6), new Vector2(56, 20));
        skip.AddComponent<UiImage>().Sprite = HudArt.Sheet.First("button");
        var skipButton = skip.AddComponent<UiButton>();
        skipButton.PressedSprite = HudArt.Sheet.First("button_pressed");
        Label(skip, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56, 20), 10, Color32.White).Text = "Skip >";
        card.SkipButton = skipButton;
    }

    /// <summary>The immediate update flow's full-screen notice: the framed panel on a night-blue screen that takes every touch.</summary>
    private static void BuildUpdateNotice(GameObject go)
    {
        go.Layer = GameLayers.UI;
        go.AddComponent<Canvas>().SortOrder = AdSortOrder;
        go.AddComponent<RectTransform>().Stretch();
        go.AddComponent<UiImage>().Color = new Color32(20, 18, 40, 255);
        go.AddComponent<UiBlocker>();
        var panel = Core.SafeAreaCanvas.FitWhole(go).CreateChild("Panel");
        panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 110));
        panel.AddComponent<UiImage>().Sprite = HudArt.Sheet.First("panel");
        Label(panel, "Title", new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(150, 14), 10, new Color32(255, 226, 120)).Text = "Update";
        Label(panel, "Line1", new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(150, 14), 10, Color32.White).Text = "A new version is here.";
        Label(panel, "Line2", new Vector2(0.5f, 0.5f), new Vector2(0, 8), new Vector2(150, 14), 10, new Color32(216, 218, 226)).Text = "Installing, please wait...";
    }

    /// <summary>A small label at the top left of a menu that asks once whether an update is out and says what it heard.</summary>
    private static void BuildUpdateStatus(GameObject go)
    {
        go.Layer = GameLayers.UI;
        go.AddComponent<Canvas>().SortOrder = 20;
        go.AddComponent<RectTransform>().Stretch();
        var label = Label(Core.SafeAreaCanvas.Fit(go), "Status", Vector2.Zero, new Vector2(6, 4), new Vector2(160, 12), 10, new Color32(216, 218, 226, 200));
        label.Align = TextAlign.Left;
        go.AddComponent<InAppUpdate>().inAppStatus = label;
    }
}
