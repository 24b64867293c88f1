using System.Numerics;
using Engine.Core;
using Engine.Platform;
using Engine.Rendering;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// Draws one <see cref="RenderFrame"/>: the world quads and the world interface into an
/// offscreen image at the virtual resolution; that image, through the frame's full-screen
/// material when it has one, into a second virtual-size image with the screen interface on
/// top; and that, scaled with nearest-neighbour sampling, into the letterboxed window.
/// </summary>
internal sealed class FrameDrawer : IDisposable
{
    private const int GlZero = 0;
    private const int GlOne = 1;
    private const int GlFuncAdd = 0x8006;
    private const float DefaultFontSize = 10f;

    private static readonly Vector2 VirtualSize = new(Screen.VirtualWidth, Screen.VirtualHeight);

    // Render textures come out upside down: sources are flipped when they are drawn.
    private static readonly Rectangle TargetSource = new(0, 0, Screen.VirtualWidth, -Screen.VirtualHeight);
    private static readonly Rectangle TargetDest = new(0, 0, Screen.VirtualWidth, Screen.VirtualHeight);

    private readonly TextureCache textures = new();
    private readonly ShaderCache shaders;
    private readonly Utf8Text text = new();
    private readonly RenderTexture2D world;
    private readonly RenderTexture2D screen;
    private readonly Font font;
    private readonly Texture2D fontTexture;

    public FrameDrawer(Log log)
    {
        shaders = new ShaderCache(log);
        world = Raylib.LoadRenderTexture(Screen.VirtualWidth, Screen.VirtualHeight);
        screen = Raylib.LoadRenderTexture(Screen.VirtualWidth, Screen.VirtualHeight);
        Raylib.SetTextureFilter(world.Texture, TextureFilter.Point);
        Raylib.SetTextureFilter(screen.Texture, TextureFilter.Point);
        font = PixelFont.Load(out fontTexture);
    }

    /// <summary>Renders the two virtual-size images (call outside BeginDrawing).</summary>
    public void Render(RenderFrame frame)
    {
        Raylib.BeginTextureMode(world);
        Raylib.ClearBackground(ToColor(frame.ClearColor));
        var quads = frame.World;
        for (int i = 0; i < quads.Count; i++)
        {
            DrawQuad(quads[i]);
        }
        DrawUi(frame.WorldUi, 0f, 0f, 1f);
        Raylib.EndTextureMode();

        Raylib.BeginTextureMode(screen);
        Raylib.ClearBackground(Color.Black);
        Shader shader = default;
        bool pass = frame.PostProcess is { } material && shaders.Prepare(material, VirtualSize, out shader);
        BeginCopy();
        if (pass)
        {
            Raylib.BeginShaderMode(shader);
        }
        Raylib.DrawTexturePro(world.Texture, TargetSource, TargetDest, Vector2.Zero, 0, Color.White);
        if (pass)
        {
            Raylib.EndShaderMode();
        }
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        // The screen canvases are drawn at the window's own resolution when the frame is put
        // in the window: a menu shrunk into a small safe area keeps letters of whole window
        // pixels instead of losing them in the small offscreen image.
        overlay = frame.Overlay;
    }

    private List<UiDraw>? overlay;

    /// <summary>Puts the finished image into the window (call between BeginDrawing and EndDrawing).</summary>
    public void Present(in Letterbox box)
    {
        Raylib.ClearBackground(Color.Black);
        BeginCopy();
        Raylib.DrawTexturePro(screen.Texture, TargetSource, new Rectangle(box.X, box.Y, box.Width, box.Height), Vector2.Zero, 0, Color.White);
        Raylib.EndBlendMode();
        if (overlay != null)
        {
            // Nothing of the screen canvases spills into the bars around the view.
            Raylib.BeginScissorMode((int)MathF.Round(box.X), (int)MathF.Round(box.Y), (int)MathF.Round(box.Width), (int)MathF.Round(box.Height));
            DrawUi(overlay, box.X, box.Y, box.Scale);
            Raylib.EndScissorMode();
        }
    }

    /// <summary>
    /// Whole images are copied, not blended: alpha blending into an offscreen image leaves
    /// its alpha below one where translucent things were drawn, which would darken the copy.
    /// </summary>
    private static void BeginCopy()
    {
        Rlgl.SetBlendFactors(GlOne, GlZero, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.Custom);
    }

    private void DrawQuad(in ScreenQuad q)
    {
        var tex = textures.Get(q.Texture);
        var s = q.Source;
        var source = new Rectangle(s.X, s.Y, q.FlipX ? -s.Width : s.Width, q.FlipY ? -s.Height : s.Height);
        Raylib.DrawTexturePro(tex, source, new Rectangle(q.X, q.Y, q.Width, q.Height), new Vector2(q.OriginX, q.OriginY), q.Rotation, ToColor(q.Tint));
    }

    /// <summary>Draws interface items given in virtual pixels at (<paramref name="ox"/>, <paramref name="oy"/>), <paramref name="scale"/> target pixels to one.</summary>
    private void DrawUi(List<UiDraw> items, float ox, float oy, float scale)
    {
        for (int i = 0; i < items.Count; i++)
        {
            var d = items[i];
            switch (d.Kind)
            {
                case UiDrawKind.Rect:
                    Raylib.DrawRectangleRec(new Rectangle(ox + d.X * scale, oy + d.Y * scale, d.Width * scale, d.Height * scale), ToColor(d.Color));
                    break;
                case UiDrawKind.Image when d.Texture != null:
                    DrawImage(d, ox, oy, scale);
                    break;
                case UiDrawKind.Text when !string.IsNullOrEmpty(d.Text):
                    DrawText(d, ox, oy, scale);
                    break;
            }
        }
    }

    private void DrawImage(in UiDraw d, float ox, float oy, float scale)
    {
        float fill = Math.Clamp(d.Fill, 0f, 1f);
        if (fill <= 0f)
        {
            return;
        }
        var tex = textures.Get(d.Texture!);
        var s = d.Source;
        // The fill amount cuts the image from the right, in the texture and on screen alike.
        var source = new Rectangle(s.X, s.Y, s.Width * fill, s.Height);
        var dest = new Rectangle(ox + d.X * scale, oy + d.Y * scale, d.Width * fill * scale, d.Height * scale);
        Raylib.DrawTexturePro(tex, source, dest, Vector2.Zero, 0, ToColor(d.Color));
    }

    private unsafe void DrawText(in UiDraw d, float ox, float oy, float scale)
    {
        float size = (d.FontSize > 0 ? d.FontSize : DefaultFontSize) * scale;
        float spacing = size / DefaultFontSize;
        var bytes = text.Encode(d.Text!);
        fixed (byte* p = bytes)
        {
            var measured = Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing);
            float x0 = ox + d.X * scale, w = d.Width * scale;
            float x = d.Align switch
            {
                TextAlign.Left => x0,
                TextAlign.Right => x0 + w - measured.X,
                _ => x0 + (w - measured.X) / 2,
            };
            float y = oy + d.Y * scale + (d.Height * scale - measured.Y) / 2;
            // Whole pixels keep the bitmap font sharp.
            Raylib.DrawTextEx(font, (sbyte*)p, new Vector2(MathF.Round(x), MathF.Round(y)), size, spacing, ToColor(d.Color));
        }
    }

    private static Color ToColor(Color32 c) => new(c.R, c.G, c.B, c.A);

    public void Dispose()
    {
        textures.Dispose();
        shaders.Dispose();
        Raylib.UnloadRenderTexture(world);
        Raylib.UnloadRenderTexture(screen);
        if (fontTexture.Id != 0)
        {
            Raylib.UnloadTexture(fontTexture);
        }
    }
}
