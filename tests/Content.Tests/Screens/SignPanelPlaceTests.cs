using System.Numerics;
using Engine.UI;
using Game.level;
using Game.player;
using Game.presentation;

namespace Content.Tests.Screens;

/// <summary>
/// A sign's card keeps clear of the wizard: read on high ground it shows near the bottom of the
/// screen, read down low it shows near the top. Played at Level05's signs, where the rhino's
/// sign stands on a high ledge.
/// </summary>
[Collection(Content.Tests.Levels.CheckpointCollection.Name)]
public sealed class SignPanelPlaceTests
{
    [Theory]
    [InlineData("The rhino below", true)]
    [InlineData("Fire grates", false)]
    public void The_card_shows_on_the_side_of_the_screen_away_from_the_wizard(string sign, bool high)
    {
        Checkpoint.checkpointReached = false;
        var host = TestHost.Create();
        var ctx = host.Context;
        GameContent.Install(ctx);
        Assert.True(ctx.Scenes.LoadNow("Level05"));
        host.Step();
        var signs = new List<Dialog>();
        ctx.World.FindObjectsOfType(signs);
        var dialog = signs.Find(d => d.dialogCanvas!.GetComponentInChildren<UiText>(includeInactive: true)!.Text.StartsWith(sign, StringComparison.Ordinal));
        Assert.NotNull(dialog);
        var wizard = ctx.World.FindObjectOfType<Player>()!;
        // Beside the sign, on its floor; the camera comes along.
        wizard.Transform.Position = dialog!.Transform.Position + new Vector3(-1f, -0.45f, 0f);
        host.Run(90);
        Assert.True(dialog.dialogCanvas!.ActiveSelf, "the sign should be open");
        var place = dialog.dialogCanvas.GetComponent<SignPanelPlace>()!;
        var cam = ctx.Cameras.Main!;
        var p = wizard.Transform.Position;
        var head = cam.WorldToScreen(new Vector2(p.X, p.Y + 1.3f));
        var feet = cam.WorldToScreen(new Vector2(p.X, p.Y));
        Assert.Equal(high, head.Y < Engine.Platform.Screen.VirtualHeight / 2f);
        Assert.Equal(high, place.AtBottom);
        var card = place.card!.Rect;
        // Over none of him, head to feet.
        Assert.True(card.Y > feet.Y || card.Y + card.Height < head.Y, $"the card {card} covers the wizard from {head.Y} to {feet.Y}");
    }
}
