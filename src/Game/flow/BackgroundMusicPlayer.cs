using Engine.Audio;
using Engine.Core;

namespace Game.flow;

/// <summary>The in-level music: one player carried from level to level at the stored in-level volume.</summary>
public sealed class BackgroundMusicPlayer : Component
{
    public AudioSource? musicVolume;
    public int currentSceneIndex;
}
