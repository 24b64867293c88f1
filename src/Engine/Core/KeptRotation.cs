using System.Numerics;

namespace Engine.Core;

/// <summary>
/// What a caller of <see cref="Transform.KeepRotation(Quaternion, ref KeptRotation)"/> last asked
/// for, under what parent rotation, and the local rotation it gave: the same question again finds
/// its answer here, with nothing worked out.
/// </summary>
public struct KeptRotation
{
    internal Quaternion From;
    internal Quaternion Under;
    internal Quaternion To;
    internal bool Known;
}
