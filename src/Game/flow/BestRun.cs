using Engine.Input;

namespace Game.flow;

/// <summary>
/// One run of a level: its input as a replay and the wizard's track, one entry a physics step
/// from the level's start (entry 0, where he stood before the first step) to its exit.
/// </summary>
public sealed class BestRun
{
    public BestRun(int capacity)
    {
        capacity = Math.Max(capacity, 1);
        X = new float[capacity];
        Y = new float[capacity];
        Pose = new ushort[capacity];
        Flags = new byte[capacity];
    }

    public ReplayFile Replay { get; set; } = new();

    public float[] X { get; private set; }

    public float[] Y { get; private set; }

    /// <summary>The wizard's frame at each step, as an index into the frames the ghost draws (0xFFFF: none known).</summary>
    public ushort[] Pose { get; private set; }

    public byte[] Flags { get; private set; }

    /// <summary>Entries of the track.</summary>
    public int Count { get; private set; }

    /// <summary>Physics steps from the start to the exit: the run's time.</summary>
    public int Steps => Count - 1;

    /// <summary>Adds a step's entry; the track grows by doubling, so adding is free on all but a few steps.</summary>
    public void Add(float x, float y, ushort pose, byte flags)
    {
        if (Count == X.Length)
        {
            int size = X.Length * 2;
            X = Grown(X, size);
            Y = Grown(Y, size);
            Pose = Grown(Pose, size);
            Flags = Grown(Flags, size);
        }
        X[Count] = x;
        Y[Count] = y;
        Pose[Count] = pose;
        Flags[Count] = flags;
        Count++;
    }

    /// <summary>Replaces entry <paramref name="i"/> and drops any after it.</summary>
    public void Set(int i, float x, float y, ushort pose, byte flags)
    {
        X[i] = x;
        Y[i] = y;
        Pose[i] = pose;
        Flags[i] = flags;
        Count = i + 1;
    }

    private static T[] Grown<T>(T[] a, int size)
    {
        var b = new T[size];
        Array.Copy(a, b, a.Length);
        return b;
    }
}
