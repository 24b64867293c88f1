using Engine.Audio;
using Engine.Core;

namespace Game.level;

/// <summary>
/// A level object's sound for its animation to play: an event in a clip ("PlaySound") plays
/// <see cref="clip"/> once where the object stands, so a chest creaks as its lid lifts and a
/// crate cracks as it flies apart, in step with the pictures.
/// </summary>
public sealed class ObjectSound : Component
{
    public AudioClip? clip;
    public float volume = 1.0f;

    public void PlaySound() => Context.Audio.PlayClipAtPoint(clip, Transform.Position, volume);
}
