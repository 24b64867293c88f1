using System.Text;
using Raylib_cs;

namespace Desktop;

/// <summary>
/// A contact sheet of one level's run: pictures of the window taken at frames spread evenly
/// over the time the level is on screen, laid out in order in one PNG, each under a label with
/// the scene and the frame it was taken at, the whole under a title. A reviewer sees a level at
/// a glance. Pictures are taken every few frames while the first scene lasts; when it ends (the
/// exit reached) or the run does, a dozen are picked evenly from them, leaving out the wipes
/// that open and close the level.
/// </summary>
public sealed class LevelSheet : IDisposable
{
    /// <summary>Each picture is the game's screen at its own size (480x270), as the player sees it.</summary>
    public const int ShotWidth = Engine.Platform.Screen.VirtualWidth;

    public const int ShotHeight = Engine.Platform.Screen.VirtualHeight;

    public const int Columns = 4;

    /// <summary>The opening wipe is over by then.</summary>
    public const int FirstFrame = 60;

    /// <summary>Frames before the scene changes that the closing wipe may cover.</summary>
    public const int ClosingFrames = 100;

    /// <summary>At most this many pictures are kept to choose from.</summary>
    private const int MaxCandidates = 160;

    private const int Gap = 6;
    private const int LabelHeight = 18;
    private const int TitleHeight = 30;

    private readonly List<(Image Image, int Frame)> candidates = new();
    private readonly int count;
    private readonly int every;

    public LevelSheet(int shots, int lastFrame)
    {
        count = Math.Max(1, shots);
        LastFrame = Math.Max(1, lastFrame);
        every = Math.Max(5, (LastFrame + MaxCandidates - 1) / MaxCandidates);
    }

    /// <summary>The frame after which the run may stop.</summary>
    public int LastFrame { get; }

    /// <summary>Whether a picture is due after this frame.</summary>
    public bool Due(int frame) => frame == LastFrame || (frame >= Math.Min(FirstFrame, LastFrame) && frame % every == 0);

    /// <summary>Takes the letterboxed game picture out of what the window shows now (before the buffers swap).</summary>
    internal void Take(Letterbox box, int frame)
    {
        Rlgl.DrawRenderBatchActive();
        var screen = Raylib.LoadImageFromScreen();
        Raylib.ImageCrop(ref screen, new Rectangle(box.X, box.Y, box.Width, box.Height));
        Raylib.ImageResizeNN(ref screen, ShotWidth, ShotHeight);
        candidates.Add((screen, frame));
    }

    /// <summary>
    /// Picks the pictures evenly from those taken (when the scene ended at <paramref name="endFrame"/>,
    /// none of its closing wipe), the first and the last among them.
    /// </summary>
    public static List<int> Pick(IReadOnlyList<int> frames, int shots, int? endFrame)
    {
        var usable = new List<int>();
        for (int i = 0; i < frames.Count; i++)
        {
            if (endFrame is not { } end || frames[i] <= end - ClosingFrames || i == 0)
            {
                usable.Add(i);
            }
        }
        var picked = new List<int>();
        for (int k = 0; k < shots && usable.Count > 0; k++)
        {
            int at = shots == 1 ? usable.Count - 1 : (int)Math.Round((usable.Count - 1) * (double)k / (shots - 1));
            if (picked.Count == 0 || picked[^1] != usable[at])
            {
                picked.Add(usable[at]);
            }
        }
        return picked;
    }

    /// <summary>Lays the picked pictures out under the title and encodes the sheet as PNG; null when it cannot be encoded.</summary>
    public unsafe byte[]? Encode(string scene, int? endFrame)
    {
        var frames = new List<int>(candidates.Count);
        foreach (var c in candidates)
        {
            frames.Add(c.Frame);
        }
        var picked = Pick(frames, count, endFrame);
        int rows = Math.Max(1, (picked.Count + Columns - 1) / Columns);
        int width = Gap + Columns * (ShotWidth + Gap);
        int height = TitleHeight + rows * (LabelHeight + ShotHeight + Gap);
        var sheet = Raylib.GenImageColor(width, height, new Color(24, 22, 30, 255));
        try
        {
            string title = scene + "  -  " + picked.Count + " pictures along the run"
                + (endFrame is { } e ? ", the level left at frame " + e : ", up to frame " + LastFrame);
            Raylib.ImageDrawText(ref sheet, title, Gap, 7, 20, Color.White);
            for (int i = 0; i < picked.Count; i++)
            {
                var (image, frame) = candidates[picked[i]];
                int x = Gap + (i % Columns) * (ShotWidth + Gap);
                int y = TitleHeight + (i / Columns) * (LabelHeight + ShotHeight + Gap);
                Raylib.ImageDrawText(ref sheet, (i + 1) + ". " + scene + "  frame " + frame, x, y + 3, 10, new Color(220, 220, 200, 255));
                Raylib.ImageDraw(ref sheet, image, new Rectangle(0, 0, image.Width, image.Height),
                    new Rectangle(x, y + LabelHeight, ShotWidth, ShotHeight), Color.White);
            }
            var type = Encoding.ASCII.GetBytes(".png\0");
            fixed (byte* t = type)
            {
                int size = 0;
                byte* data = Raylib.ExportImageToMemory(sheet, (sbyte*)t, &size);
                if (data == null)
                {
                    return null;
                }
                var png = new ReadOnlySpan<byte>(data, size).ToArray();
                Raylib.MemFree(data);
                return png.Length == 0 ? null : png;
            }
        }
        finally
        {
            Raylib.UnloadImage(sheet);
        }
    }

    public void Dispose()
    {
        foreach (var (image, _) in candidates)
        {
            Raylib.UnloadImage(image);
        }
        candidates.Clear();
    }
}
