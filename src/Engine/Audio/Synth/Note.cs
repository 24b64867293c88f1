namespace Engine.Audio.Synth;

/// <summary>A note of a track: starts at a step, lasts some steps, at a MIDI pitch and a velocity (0..1).</summary>
public readonly record struct Note(int Step, int Length, float Pitch, float Velocity = 1f);
