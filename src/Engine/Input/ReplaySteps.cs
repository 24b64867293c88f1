using System.Collections;
using System.Runtime.CompilerServices;

namespace Engine.Input;

/// <summary>
/// The lines of a replay, kept small: each line is its frame count and the number of its input in
/// a table of the distinct inputs the replay holds, eight bytes a line however long the replay is
/// (a day of play, one line a frame, is about 41 MB instead of over a gigabyte). The lines live in
/// blocks of a fixed size, so a growing replay never copies what it already holds.
/// </summary>
public sealed class ReplaySteps : IReadOnlyList<(int Frames, InputFrame Input)>
{
    private const int BlockBits = 16;
    private const int BlockSize = 1 << BlockBits;

    private readonly List<Line[]> blocks = new();
    private readonly List<InputFrame> inputs = new();
    private readonly Dictionary<InputFrame, int> inputIndex = new(ExactInput.Instance);
    private int count;

    private struct Line
    {
        public int Frames;
        public int Input;
    }

    public int Count => count;

    /// <summary>How many different inputs the lines hold.</summary>
    public int DistinctInputs => inputs.Count;

    public (int Frames, InputFrame Input) this[int index]
    {
        get
        {
            ref var line = ref At(index);
            return (line.Frames, inputs[line.Input]);
        }
        set
        {
            ref var line = ref At(index);
            line.Frames = value.Frames;
            line.Input = IndexOf(value.Input);
        }
    }

    /// <summary>The frame count of line <paramref name="index"/>.</summary>
    public int FramesAt(int index) => At(index).Frames;

    /// <summary>The input of line <paramref name="index"/>.</summary>
    public InputFrame InputAt(int index) => inputs[At(index).Input];

    public void Add((int Frames, InputFrame Input) step)
    {
        if ((count & (BlockSize - 1)) == 0 && count >> BlockBits == blocks.Count)
        {
            blocks.Add(new Line[BlockSize]);
        }
        ref var line = ref blocks[count >> BlockBits][count & (BlockSize - 1)];
        line.Frames = step.Frames;
        line.Input = IndexOf(step.Input);
        count++;
    }

    public void Clear()
    {
        blocks.Clear();
        inputs.Clear();
        inputIndex.Clear();
        count = 0;
    }

    private ref Line At(int index)
    {
        if ((uint)index >= (uint)count)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }
        return ref blocks[index >> BlockBits][index & (BlockSize - 1)];
    }

    private int IndexOf(InputFrame input)
    {
        if (!inputIndex.TryGetValue(input, out var i))
        {
            i = inputs.Count;
            inputs.Add(input);
            inputIndex.Add(input, i);
        }
        return i;
    }

    public IEnumerator<(int Frames, InputFrame Input)> GetEnumerator()
    {
        for (int i = 0; i < count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Two inputs are one entry of the table only when they are the same to the bit: -0 and 0 on a
    /// stick stay apart, so a replay plays back exactly what was read.
    /// </summary>
    private sealed class ExactInput : IEqualityComparer<InputFrame>
    {
        public static readonly ExactInput Instance = new();

        public bool Equals(InputFrame a, InputFrame b) =>
            Bits(a.Horizontal) == Bits(b.Horizontal)
            && Bits(a.Vertical) == Bits(b.Vertical)
            && a.Buttons == b.Buttons
            && a.HasPointer == b.HasPointer
            && Bits(a.Pointer.X) == Bits(b.Pointer.X)
            && Bits(a.Pointer.Y) == Bits(b.Pointer.Y)
            && a.Touches.Equals(b.Touches)
            && a.KeyPressed == b.KeyPressed
            && a.Taps == b.Taps;

        public int GetHashCode(InputFrame f) =>
            HashCode.Combine(Bits(f.Horizontal), Bits(f.Vertical), f.Buttons, f.HasPointer, Bits(f.Pointer.X), Bits(f.Pointer.Y), f.KeyPressed, f.Taps);

        [MethodImpl(MethodImplOptions.AggressiveInlining)]
        private static int Bits(float v) => BitConverter.SingleToInt32Bits(v);
    }
}
