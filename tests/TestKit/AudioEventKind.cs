namespace TestKit;

/// <summary>What a recording backend heard happen to a voice.</summary>
public enum AudioEventKind
{
    Play,
    Stop,
    Volume,
}
