using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Engine.Core;
using Engine.Platform;

namespace Engine.Rendering;

/// <summary>
/// Turns the live scene into a <see cref="RenderFrame"/>: the quads of every enabled renderer
/// (sprites, visible tiles, particles) through the main camera, sorted by band, order within
/// the band, and then the renderer's creation order and the quad's place among its own; the
/// camera's full-screen pass; then the canvases. Reuses its buffers, so building a frame
/// does not allocate.
/// </summary>
public sealed class FrameBuilder
{
    private readonly GameContext context;
    private readonly RenderFrame frame = new();
    private readonly List<ScreenQuad> unsorted = new(2048);
    private QuadKey[] keys = new QuadKey[2048];
    private QuadKey[] sortScratch = new QuadKey[2048];
    private long ownerTie;
    private CameraView view;   // the main camera as this frame's sprites are placed (taken as the frame is built)
    private int ownerQuads;

    public FrameBuilder(GameContext context)
    {
        this.context = context;
    }

    /// <summary>Sprites of moving bodies are drawn between the bodies' last two steps (see <see cref="Physics.PhysicsBody.DrawOffset"/>).</summary>
    public bool Interpolate { get; set; }

    /// <summary>Where to draw a sprite's object: its position, or between the last two steps of the body it moves with.</summary>
    private Vector3 DrawnPosition(Transform t)
    {
        var p = t.Position;
        if (!Interpolate)
        {
            return p;
        }
        for (var tr = t; tr != null; tr = tr.Parent)
        {
            var body = tr.GameObject.GetComponent<Physics.PhysicsBody>();
            if (body != null)
            {
                var d = body.DrawOffset(context.Time.StepFraction);
                return new Vector3(p.X + d.X, p.Y + d.Y, p.Z);
            }
        }
        return p;
    }

    /// <summary>
    /// What a quad is sorted by: its band and order packed into one number, then its
    /// renderer's creation order and its place among that renderer's quads, then (for the
    /// copy into the frame) where it sits in the unsorted list. Sorting these small keys moves
    /// no quads; each quad is copied once, into its place.
    /// </summary>
    private readonly struct QuadKey
    {
        public readonly long Band;
        public readonly long Tie;
        public readonly int Index;

        public QuadKey(int layer, int order, long tie, int index)
        {
            Band = ((long)layer << 32) | (uint)(order ^ int.MinValue);
            Tie = tie;
            Index = index;
        }

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        public bool Before(in QuadKey other) => Band < other.Band || (Band == other.Band && Tie < other.Tie);
    }

    // A renderer's quads are told apart by their place among its own: up to 2^20 of them.
    private const int QuadBits = 20;

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public RenderFrame Build()
    {
        frame.Clear();
        var cam = context.Cameras.Main;
        frame.ClearColor = cam?.BackgroundColor ?? new Color32(0, 0, 0);
        if (cam != null && cam.IsActiveAndEnabled)
        {
            view = cam.View;
            unsorted.Clear();
            var renderers = context.World.Renderers;
            for (int i = 0; i < renderers.Count; i++)
            {
                var r = renderers[i];
                if (r.IsActiveAndEnabled)
                {
                    ownerTie = r.Order << QuadBits;
                    ownerQuads = 0;
                    r.Draw(this, cam);
                }
            }
            int n = unsorted.Count;
            SortKeys(n);
            var quads = CollectionsMarshal.AsSpan(unsorted);
            for (int i = 0; i < n; i++)
            {
                frame.World.Add(quads[keys[i].Index]);
            }
            var comps = cam.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is IPostProcess pp && comps[i].IsActiveAndEnabled && pp.PostProcessMaterial != null)
                {
                    frame.PostProcess = pp.PostProcessMaterial;
                }
            }
        }
        context.Ui.Draw(frame, cam);
        return frame;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void AddSprite(SpriteRenderer sr, Sprite sprite)
    {
        var t = sr.Transform;
        var scale = t.LossyScale;
        float ppu = view.PixelsPerUnit;
        // Turning never makes a sprite wider than its scale: one far off the screen is left
        // out before its turn is worked out (with room to spare for rounding; the test below
        // decides), and before its body is looked for: drawing between steps moves it less
        // than a teleport's length.
        float most = MathF.Max(sprite.Rect.Width * MathF.Abs(scale.X), sprite.Rect.Height * MathF.Abs(scale.Y)) / sprite.PixelsPerUnit * ppu * 1.01f;
        var p = t.Position;
        if (Interpolate)
        {
            float far = most + Physics.PhysicsBody.InterpolationLimit * ppu;
            if (!OnScreen(Snap(view.WorldToScreen(new Vector2(p.X, p.Y))), far, far))
            {
                return;
            }
            p = DrawnPosition(t);
        }
        var s = Snap(view.WorldToScreen(new Vector2(p.X, p.Y)));
        if (!OnScreen(s, most, most))
        {
            return;
        }
        var rot = t.Rotation;
        var ax = Vector3.Transform(new Vector3(scale.X, 0, 0), rot);
        var ay = Vector3.Transform(new Vector3(0, scale.Y, 0), rot);
        float det = ax.X * ay.Y - ax.Y * ay.X;
        float lenX = MathF.Sqrt(ax.X * ax.X + ax.Y * ax.Y);
        float lenY = MathF.Sqrt(ay.X * ay.X + ay.Y * ay.Y);
        if (lenX < 1e-6f || lenY < 1e-6f)
        {
            return;
        }
        float w = sprite.Rect.Width / sprite.PixelsPerUnit * lenX * ppu;
        float h = sprite.Rect.Height / sprite.PixelsPerUnit * lenY * ppu;
        bool flipX = sr.FlipX ^ (det < 0);
        bool flipY = sr.FlipY;
        float angle = MathF.Atan2(-ay.X, ay.Y);
        if (!OnScreen(s, w, h))
        {
            return;
        }
        Emit(sr.SortingLayer, sr.SortingOrder, new ScreenQuad
        {
            Texture = sprite.Texture,
            Source = Shifted(sprite, sr.MaterialIfAny),
            X = s.X,
            Y = s.Y,
            Width = w,
            Height = h,
            OriginX = (flipX ? 1 - sprite.Pivot.X : sprite.Pivot.X) * w,
            OriginY = (flipY ? sprite.Pivot.Y : 1 - sprite.Pivot.Y) * h,
            Rotation = -angle * 180f / MathF.PI,
            FlipX = flipX,
            FlipY = flipY,
            Tint = sr.Color,
        });
    }

    /// <summary>
    /// The sprite's rectangle moved by its material's main texture offset (in texture sizes,
    /// to whole texels), kept within one turn of the texture: a repeating texture looks the
    /// same a whole turn on, and the offset may grow without bound.
    /// </summary>
    private static RectInt Shifted(Sprite sprite, Material? material)
    {
        var rect = sprite.Rect;
        if (material == null)
        {
            return rect;
        }
        var o = material.MainTextureOffset;
        if (o == Vector2.Zero)
        {
            return rect;
        }
        int w = sprite.Texture.Width, h = sprite.Texture.Height;
        // Texture v runs up the picture, image rows run down it.
        int dx = (int)MathF.Floor(Turn(o.X) * w);
        int dy = -(int)MathF.Floor(Turn(o.Y) * h);
        return rect with { X = rect.X + dx, Y = rect.Y + dy };
    }

    private static float Turn(float v) => v - MathF.Floor(v);

    private static Vector2 Snap(Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));

    private static bool OnScreen(Vector2 s, float w, float h)
    {
        float r = MathF.Max(w, h) * 1.5f;
        return s.X + r >= 0 && s.X - r <= Screen.VirtualWidth && s.Y + r >= 0 && s.Y - r <= Screen.VirtualHeight;
    }

    /// <summary>
    /// Sorts the first <paramref name="n"/> keys: insertion sort within runs of 16, then
    /// bottom-up merges through a second buffer. Our own, and compiled optimised at once, so that
    /// the frame's sort is not the runtime's general one running unoptimised for the first
    /// seconds of play.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void SortKeys(int n)
    {
        const int Run = 16;
        var a = keys;
        for (int lo = 0; lo < n; lo += Run)
        {
            int hi = Math.Min(lo + Run, n);
            for (int i = lo + 1; i < hi; i++)
            {
                var k = a[i];
                int j = i - 1;
                while (j >= lo && k.Before(a[j]))
                {
                    a[j + 1] = a[j];
                    j--;
                }
                a[j + 1] = k;
            }
        }
        if (n <= Run)
        {
            return;
        }
        if (sortScratch.Length < a.Length)
        {
            sortScratch = new QuadKey[a.Length];
        }
        var src = a;
        var dst = sortScratch;
        for (int width = Run; width < n; width *= 2)
        {
            for (int lo = 0; lo < n; lo += 2 * width)
            {
                int mid = Math.Min(lo + width, n), hi = Math.Min(lo + 2 * width, n);
                int i = lo, j = mid, o = lo;
                while (i < mid && j < hi)
                {
                    dst[o++] = src[j].Before(src[i]) ? src[j++] : src[i++];
                }
                while (i < mid)
                {
                    dst[o++] = src[i++];
                }
                while (j < hi)
                {
                    dst[o++] = src[j++];
                }
            }
            (src, dst) = (dst, src);
        }
        if (!ReferenceEquals(src, a))
        {
            Array.Copy(src, a, n);
        }
    }

    /// <summary>Adds one quad of the renderer being drawn, in band <paramref name="layer"/> at <paramref name="order"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private void Emit(int layer, int order, in ScreenQuad quad)
    {
        int index = unsorted.Count;
        if (index == keys.Length)
        {
            Array.Resize(ref keys, keys.Length * 2);
        }
        keys[index] = new QuadKey(layer, order, ownerTie + Math.Min(ownerQuads++, (1 << QuadBits) - 1), index);
        unsorted.Add(quad);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void AddTiles(Camera cam, TilemapRenderer tm)
    {
        var o = tm.Transform.Position;
        var c = cam.Center;
        float hw = cam.HalfWidth, hh = cam.OrthographicSize;
        int x0 = Math.Max(0, (int)MathF.Floor((c.X - hw - o.X) / tm.TileSize) - 1);
        int x1 = Math.Min(tm.Width - 1, (int)MathF.Ceiling((c.X + hw - o.X) / tm.TileSize) + 1);
        int y0 = Math.Max(0, (int)MathF.Floor((c.Y - hh - o.Y) / tm.TileSize) - 1);
        int y1 = Math.Min(tm.Height - 1, (int)MathF.Ceiling((c.Y + hh - o.Y) / tm.TileSize) + 1);
        float ppu = cam.PixelsPerUnit;
        for (int y = y0; y <= y1; y++)
        {
            for (int x = x0; x <= x1; x++)
            {
                var sprite = tm.GetTile(x, y);
                if (sprite == null)
                {
                    continue;
                }
                float w = sprite.Rect.Width / sprite.PixelsPerUnit * ppu;
                float h = sprite.Rect.Height / sprite.PixelsPerUnit * ppu;
                // Tiles are placed by their bottom-left corner on the grid.
                var s = Snap(cam.WorldToScreen(new Vector2(o.X + x * tm.TileSize, o.Y + y * tm.TileSize)));
                Emit(tm.SortingLayer, tm.SortingOrder, new ScreenQuad
                {
                    Texture = sprite.Texture,
                    Source = sprite.Rect,
                    X = s.X,
                    Y = s.Y,
                    Width = w,
                    Height = h,
                    OriginX = 0,
                    OriginY = h,
                    Tint = tm.Color,
                });
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal void AddParticles(Camera cam, ParticleEmitter pe)
    {
        var frames = pe.Frames;
        if (frames.Length == 0)
        {
            return;
        }
        float ppu = cam.PixelsPerUnit;
        var particles = pe.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            var p = particles[i];
            if (!p.Alive)
            {
                continue;
            }
            float t = p.Life > 0 ? p.Age / p.Life : 1f;
            var sprite = frames[Math.Min(frames.Length - 1, (int)(t * frames.Length))];
            float w = sprite.Rect.Width / sprite.PixelsPerUnit * ppu;
            float h = sprite.Rect.Height / sprite.PixelsPerUnit * ppu;
            var s = Snap(cam.WorldToScreen(p.Position));
            byte alpha = (byte)(pe.Color.A * Math.Clamp(1.2f - t, 0f, 1f));
            Emit(pe.SortingLayer, pe.SortingOrder, new ScreenQuad
            {
                Texture = sprite.Texture,
                Source = sprite.Rect,
                X = s.X,
                Y = s.Y,
                Width = w,
                Height = h,
                OriginX = w / 2,
                OriginY = h / 2,
                Tint = pe.Color.WithAlpha(alpha),
            });
        }
    }
}
