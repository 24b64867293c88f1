namespace Engine.Core;

/// <summary>
/// The range a number set from scene data must lie in (both ends included): a count, a length or
/// a size that a level file gives. A value outside it is an error of the file, so a file cannot
/// make a load build millions of objects or count down from a negative time. On a vector the
/// range holds for each of its numbers.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = false)]
public sealed class LimitAttribute : Attribute
{
    public LimitAttribute(double min, double max)
    {
        Min = min;
        Max = max;
    }

    public double Min { get; }

    public double Max { get; }

    public bool Holds(double value) => value >= Min && value <= Max;
}
