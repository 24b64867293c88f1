using System.Numerics;
using Content.Templates.Flow;
using Engine.Core;
using Engine.UI;

namespace Content.Tests.Screens;

/// <summary>
/// Everything drawn on the screen canvases (the HUD, the level clock, signs, the stall's panel,
/// the pause menu, the menus, the completion screen, the ad card and the update notice) lies
/// inside the safe area, whatever safe area the window accepts. Only a canvas's own full-screen
/// backdrop (a dimmed screen, a wipe) reaches past it.
/// </summary>
public sealed class SafeAreaFitTests
{
    public static TheoryData<string, float, float, float, float> Cases()
    {
        var scenes = new[] { "Level04", "Level18", "ObjectYard", "MainMenu", "LevelSelector", "ControlsMenu", "SettingsMenu", "LegendsMenu", "GameCompletion" };
        var areas = new[]
        {
            new UiRect(200, 100, 880, 520),
            new UiRect(640, 360, 640, 360), // the smallest accepted, in a corner
            new UiRect(0, 0, 640, 720),
            new UiRect(96, 24, 1088, 672),
        };
        var data = new TheoryData<string, float, float, float, float>();
        foreach (var s in scenes)
        {
            foreach (var a in areas)
            {
                data.Add(s, a.X, a.Y, a.Width, a.Height);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_piece_of_every_screen_lies_in_the_safe_area(string scene, float x, float y, float w, float h)
    {
        var host = TestHost.Create();
        var ctx = host.Context;
        ctx.Screen.WindowSize = new Vector2(1280, 720);
        ctx.Screen.ViewRect = new UiRect(0, 0, 1280, 720);
        ctx.Screen.SafeArea = new UiRect(x, y, w, h);
        GameContent.Install(ctx);
        Assert.True(ctx.Scenes.LoadNow(scene));
        host.Run(3);
        // What shows only now and then: the ad card and the update notice (over everything), and
        // the signs' cards, a stall's panel and the pause menu.
        ctx.World.Instantiate(ctx.Templates.Get(FlowTemplates.AdCard), Vector3.Zero);
        ctx.World.Instantiate(ctx.Templates.Get(FlowTemplates.UpdateNotice), Vector3.Zero);
        host.Step();
        var canvases = new List<Canvas>();
        ctx.World.FindObjectsOfType(canvases, includeInactive: true);
        var safe = new UiRect(x * 480f / 1280f, y * 270f / 720f, w * 480f / 1280f, h * 270f / 720f);
        int checkedPieces = 0;
        // One panel over play at a time (they take turns), each in its turn.
        foreach (var panel in new[] { "DialogPanel", "ShopCanvas", "PauseMenuUI" })
        {
            foreach (var c in canvases)
            {
                if (c.Mode == CanvasMode.Screen && c.GameObject.Name is "DialogPanel" or "ShopCanvas" or "PauseMenuUI")
                {
                    c.GameObject.SetActive(c.GameObject.Name == panel);
                }
            }
            host.Step();
            ctx.Ui.Layout();
            foreach (var c in canvases)
            {
                if (c.Mode != CanvasMode.Screen || !c.IsActiveAndEnabled)
                {
                    continue;
                }
                for (int i = 0; i < c.Transform.ChildCount; i++)
                {
                    checkedPieces += Check(c.Transform.GetChild(i).GameObject, safe, scene);
                }
            }
        }
        Assert.True(checkedPieces > 3, $"{scene}: nothing was drawn");
    }

    private static int Check(GameObject go, UiRect safe, string scene)
    {
        if (!go.ActiveInHierarchy)
        {
            return 0;
        }
        int n = 0;
        var rt = go.GetComponent<RectTransform>();
        bool drawn = go.GetComponent<UiImage>() != null || go.GetComponent<UiText>() is { Text.Length: > 0 };
        if (rt != null && drawn && go.GetComponent<Canvas>() == null)
        {
            var r = rt.Rect;
            const float slack = 0.5f;
            Assert.True(r.X >= safe.X - slack && r.Y >= safe.Y - slack && r.X + r.Width <= safe.X + safe.Width + slack && r.Y + r.Height <= safe.Y + safe.Height + slack,
                $"{scene}: {Path(go)} at {r} leaves the safe area {safe}");
            n++;
        }
        for (int i = 0; i < go.Transform.ChildCount; i++)
        {
            n += Check(go.Transform.GetChild(i).GameObject, safe, scene);
        }
        return n;
    }

    private static string Path(GameObject go)
    {
        var parts = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            parts.Insert(0, t.GameObject.Name);
        }
        return string.Join("/", parts);
    }
}
