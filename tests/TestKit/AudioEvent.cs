using System.Numerics;

namespace TestKit;

/// <summary>One thing a recording backend heard: which clip, how loud, looping or not, and where (for clips played at a point).</summary>
public readonly record struct AudioEvent(AudioEventKind Kind, int Voice, string Clip, float Volume, bool Loop, int Frame, Vector3? Position = null);
