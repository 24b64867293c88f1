namespace Engine.Audio.Synth;

/// <summary>Everything needed to render one note; shared by sound effects and the sequencer.</summary>
internal struct NoteShape
{
    public Waveform Wave;
    public float Duty;
    public float DutyEnd;
    public double StartHz;
    public double EndHz;
    public float SlideTime;
    public Envelope Envelope;
    public float Gate;
    public float Volume;
    public float VibratoHz;
    public float VibratoSemitones;
    public float VibratoDelay;
    public int[]? Arpeggio;
    public float ArpeggioRate;
    public float LowPassHz;
    public float HighPassHz;
    public uint Seed;
}
