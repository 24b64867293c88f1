/*
 * Scores the pieces, each method building and returning a new Song. A list with one chord per bar
 * drives the bass and arpeggio tracks through Chords, the melody is written out for Bars, and the
 * drums mostly repeat one bar through Repeat. These parts meet only by bar number, so the song
 * length, the chord list, the melody and the repeat counts have to be changed together. The
 * helpers check that each bar is full, but not that a part has as many bars as the song.
 */
using Engine.Audio.Synth;

namespace Content.Sound;

/// <summary>The pieces, one score each.</summary>
public static partial class MusicBank
{
    // Menu: F major, 96 BPM, warm and inviting; soft square lead with a gentle echo.
    private static Song Menu()
    {
        // 16 bars, matched by the 16 chords, the 16 melody bars and the drum counts below.
        var song = new Song(96, 4, 16 * BarSteps);
        string[] chords = ["F", "C", "Dm", "Bb", "F", "C", "Bb", "C", "Dm", "Am", "Bb", "F", "Gm", "C", "F", "C"];
        // The echo follows the tempo: a beat at 96 BPM lasts 60 / 96 = 0.625 s, so 0.3125 s is
        // half a beat. A new tempo needs a new value.
        Track lead = song.AddTrack(new Track(Lead(0.5f, 0.30f, 3200f)) { EchoSeconds = 0.3125f, EchoFeedback = 0.3f, EchoTaps = 2 });
        // Each joined line but the last ends in "|", which keeps its last bar apart from the first
        // bar of the next line.
        Bars(lead, 0,
            "A4:4 C5:4 F5:6 E5:2 | D5:4 C5:4 G4:8 | F4:4 A4:4 D5:6 C5:2 | Bb4:4 A4:4 F4:8 |" +
            "A4:4 C5:4 F5:4 G5:4 | A5:6 G5:2 E5:8 | F5:4 D5:4 Bb4:4 D5:4 | C5:12 .:4 |" +
            "D5:2 E5:2 F5:4 A5:4 F5:4 | E5:4 C5:4 A4:8 | D5:2 C5:2 Bb4:4 D5:4 F5:4 | C5:12 .:4 |" +
            "Bb4:4 D5:4 G5:6 F5:2 | E5:4 G5:4 C5:8 | A4:2 C5:2 F5:4 E5:2 D5:2 C5:4 | G4:4 A4:2 Bb4:2 C5:4 E5:4");
        // On the F chord this plays F2, C3, F3, C3, four steps each.
        Chords(song.AddTrack(new Track(Bass(0.45f))), 0, chords, 2, "1:4 5:4 8:4 5:4");
        Chords(song.AddTrack(new Track(Arp(0.25f, 0.09f, 3500f))), 0, chords, 4, "1:2 3:2 5:2 8:2 5:2 3:2 1:2 3:2");
        Repeat(song.AddTrack(new Track(Kick(0.45f))), 0, 16, "x:8 x:8");
        // Hits fall on steps 2, 6, 10 and 14, between the beats; a token's length only sets the
        // distance to the next hit.
        Repeat(song.AddTrack(new Track(Hat(0.06f))), 0, 16, ".:2 x:4 x:4 x:4 x:2");
        Repeat(song.AddTrack(new Track(Snare(0.12f))), 0, 16, ".:4 x:8 x:4");
        return song;
    }

    // Grassland: G major, 140 BPM, bright and bouncy; staccato lead over an octave-jumping bass.
    private static Song Grassland()
    {
        var song = new Song(140, 4, 24 * BarSteps);
        string[] a = ["G", "D", "Em", "C", "G", "D", "C", "D"];
        string[] b = ["C", "D", "Bm", "Em", "Am", "D", "C", "D"];
        // 8 + 8 + 8 bars, the same A A B form as the melody below.
        string[] chords = [.. a, .. a, .. b];
        Track lead = song.AddTrack(new Track(Lead(0.25f, 0.28f, 7000f, 0.7f)));
        const string phrase =
            "G4:2 B4:2 D5:2 G5:2 .:1 D5:2 B4:1 D5:4 | F#5:2 E5:2 D5:2 A4:2 .:1 A4:1 B4:1 C5:1 D5:4 |" +
            "E5:2 G5:2 B5:4 A5:2 G5:2 E5:4 | C5:2 E5:2 G5:2 E5:2 C5:4 .:4 |" +
            "B4:2 D5:2 G5:3 A5:1 B5:2 A5:2 G5:4 | A5:2 F#5:2 D5:4 E5:2 F#5:2 A5:4 |" +
            "G5:2 E5:2 C5:2 E5:2 D5:2 C5:2 B4:2 A4:2 |";
        // The phrase holds seven bars and ends in "|", so the text added here becomes the eighth.
        // The second time, from bar 8, it gets a different ending.
        Bars(lead, 0, phrase + "D5:6 .:2 A4:2 B4:2 C5:2 D5:2");
        Bars(lead, 8, phrase + "F#5:4 A5:4 D5:8");
        // The B section, bars 16 to 23, over the chords of b.
        Bars(lead, 16,
            "E5:4 G5:4 C6:6 B5:2 | A5:4 F#5:4 D5:8 | D5:2 F#5:2 B5:4 A5:2 F#5:2 D5:4 | E5:2 G5:2 B5:4 G5:2 E5:2 B4:4 |" +
            "C5:2 E5:2 A5:4 G5:2 E5:2 C5:4 | D5:2 F#5:2 A5:4 C6:4 A5:4 | G5:2 E5:2 C5:2 E5:2 G5:4 A5:4 | F#5:4 E5:2 D5:2 C5:2 B4:2 A4:4");
        // On G this alternates G2 and G3, then D3 and G3. The gate of 0.6 leaves gaps that make
        // the jumps bounce.
        Chords(song.AddTrack(new Track(Bass(0.45f, 0.6f))), 0, chords, 2, "1:2 8:2 1:2 8:2 5:2 8:2 5:2 8:2");
        Chords(song.AddTrack(new Track(Arp(0.125f, 0.08f))), 0, chords, 4, "1 3 5 8 1 3 5 8 1 3 5 8 1 3 5 8");
        Repeat(song.AddTrack(new Track(Kick(0.5f))), 0, 24, "X:4 .:4 x:2 x:2 .:4");
        // Hits on steps 4 and 12, with a last one on step 15 leading into the next bar.
        Repeat(song.AddTrack(new Track(Snare(0.2f))), 0, 24, ".:4 x:4 .:4 x:3 o:1");
        Repeat(song.AddTrack(new Track(Hat(0.07f))), 0, 24, "x:2 o:2 x:2 o:2 x:2 o:2 x:2 o:2");
        return song;
    }

    // Cave: D minor, 84 BPM, mysterious; a hollow lead and plucks ringing with long echoes, water drips.
    private static Song Cave()
    {
        var song = new Song(84, 4, 12 * BarSteps);
        string[] chords = ["Dm", "Dm", "Bb", "Bb", "Gm", "Gm", "A", "A", "Dm", "F", "Gm", "A"];
        // Half a beat at 84 BPM: 60 / 84 / 2 = 0.357 s. Four taps let the notes ring on into the
        // empty eighth bar of the melody.
        Track lead = song.AddTrack(new Track(Lead(0.5f, 0.26f, 1600f)) { EchoSeconds = 0.357f, EchoFeedback = 0.45f, EchoTaps = 4 });
        Bars(lead, 0,
            "D5:6 E5:2 F5:8 | E5:4 D5:4 A4:8 | Bb4:6 C5:2 D5:8 | F5:4 E5:4 D5:8 |" +
            "G5:6 F5:2 D5:8 | Bb4:4 C5:4 D5:8 | C#5:6 D5:2 E5:8 | .:16 |" +
            "A5:6 G5:2 F5:8 | C5:4 F5:4 A5:8 | G5:4 F5:4 D5:4 Bb4:4 | A4:12 .:4");
        Chords(song.AddTrack(new Track(Bass(0.5f, 0.95f))), 0, chords, 2, "1:12 5:4");
        // Four notes on steps 0, 2, 4 and 8, then room for the echo, which comes three quarters of
        // a beat later (0.536 s). On Dm the "10" is 3 + 12 = 15 semitones above D3, which is F4.
        Chords(song.AddTrack(new Track(Arp(0.125f, 0.07f, 2500f)) { EchoSeconds = 0.536f, EchoFeedback = 0.5f, EchoTaps = 3 }), 0, chords, 3,
            "1:2 5:2 8:2 .:2 10:2 .:6");
        // PitchDrop has the opposite sign to the kick's, so the pitch bends the other way. No
        // HitPitch is set, because the pattern names its pitches.
        var drip = new Instrument
        {
            Wave = Waveform.Sine,
            Envelope = new Envelope(0.001f, 0.06f, 0f, 0.02f),
            Volume = 0.12f,
            GateScale = 1f,
            PitchDrop = -12f,
            PitchDropTime = 0.03f,
        };
        Track drips = song.AddTrack(new Track(drip) { EchoSeconds = 0.268f, EchoFeedback = 0.5f, EchoTaps = 3 });
        // The drips fall on uneven steps (10, 6, 13, 3) so that no beat is heard in them. Silent
        // bars must be written as ".:16", since an empty one would not last a full bar.
        Bars(drips, 0, ".:10 A6:1 .:5 | .:16 | .:6 E7:1 .:9 | .:13 C7:1 .:2 | .:16 | .:3 D7:1 .:12 | .:16 | .:8 A6:1 .:3 F6:1 .:3 |" +
            ".:16 | .:11 G6:1 .:4 | .:16 | .:5 D7:1 .:10");
        Repeat(song.AddTrack(new Track(Kick(0.35f))), 0, 12, "x:10 o:6");
        Repeat(song.AddTrack(new Track(Hat(0.035f, 0.06f))), 0, 12, ".:4 x:8 x:4");
        return song;
    }

    // Castle: A minor, 116 BPM, martial; dotted marching rhythms, brassy doubling, snare rolls.
    private static Song Castle()
    {
        var song = new Song(116, 4, 20 * BarSteps);
        // One chord for each of the 20 bars.
        string[] chords = ["Am", "Am", "F", "E", "Am", "Am", "Dm", "E", "F", "G", "C", "Am", "Dm", "E", "Am", "Am", "F", "G", "E", "E"];
        const string melody =
            "A4:3 A4:1 A4:4 C5:3 B4:1 A4:4 | E5:6 D5:2 C5:4 B4:4 | C5:3 C5:1 C5:4 D5:3 C5:1 A4:4 | B4:6 A4:2 G#4:8 |" +
            "A4:3 A4:1 A4:4 E5:3 D5:1 C5:4 | A5:6 G5:2 E5:4 C5:4 | D5:3 E5:1 F5:4 E5:3 D5:1 C5:4 | B4:8 E5:8 |" +
            "F5:3 E5:1 D5:4 C5:4 A4:4 | G5:3 F5:1 E5:4 D5:4 B4:4 | C5:3 D5:1 E5:4 G5:4 E5:4 | A5:12 .:4 |" +
            "F5:3 E5:1 D5:4 A5:3 F5:1 D5:4 | G#5:3 F#5:1 E5:4 B4:4 G#4:4 | A4:3 B4:1 C5:4 E5:3 D5:1 C5:4 | A4:8 .:4 E4:2 E4:2 |" +
            "A4:3 C5:1 F5:4 E5:3 D5:1 C5:4 | B4:3 D5:1 G5:4 F5:3 E5:1 D5:4 | E5:3 D5:1 C5:2 B4:2 G#4:4 B4:4 | E5:4 B4:4 G#4:4 E4:4";
        // The melody is a constant because two tracks play it: this lead, and the brass below an
        // octave lower. A change to it reaches both.
        Bars(song.AddTrack(new Track(Lead(0.5f, 0.26f, 4500f, 0.85f))), 0, melody);
        var brass = new Instrument
        {
            Wave = Waveform.Saw,
            Envelope = new Envelope(0.01f, 0.1f, 0.7f, 0.06f),
            Volume = 0.12f,
            GateScale = 0.85f,
            LowPassHz = 1800f,
        };
        Bars(song.AddTrack(new Track(brass)), 0, melody, transpose: -12);
        // The 3 + 1 step pairs repeat the dotted rhythm of the melody.
        Chords(song.AddTrack(new Track(Bass(0.5f, 0.7f))), 0, chords, 2, "1:3 1:1 1:2 5:2 1:3 1:1 5:2 8:2");
        // Whole chords struck on steps 0, 8 and 12, with rests between; on Am each is root, 3 and
        // 7 semitones.
        Chords(song.AddTrack(new Track(Arp(0.25f, 0.06f, 3000f))), 0, chords, 3, "1+3+5:2 .:6 1+3+5:2 .:2 1+3+5:2 .:2");
        Repeat(song.AddTrack(new Track(Kick(0.5f))), 0, 20, "X:4 .:4 x:4 .:4");
        Track snare = song.AddTrack(new Track(Snare(0.18f)));
        for (int bar = 0; bar < 20; bar++)
        {
            // Every fourth bar (indexes 3, 7, 11, 15 and 19) is a roll with a hit on each of its
            // 16 steps. 20 is a multiple of 4, so the last bar is a roll that leads back to the
            // start.
            Bars(snare, bar, bar % 4 == 3 ? "x:1 o:1 o:1 o:1 x:1 o:1 o:1 o:1 x:1 o:1 x:1 o:1 X:1 x:1 X:1 x:1" : ".:4 X:3 o:1 x:2 o:2 X:2 o:1 o:1");
        }

        Repeat(song.AddTrack(new Track(Hat(0.05f))), 0, 20, "x:2 o:2 x:2 o:2 x:2 o:2 x:2 o:2");
        return song;
    }

    // Night: Eb major, 72 BPM, calm and dreamy; soft triangle lead, slow pad, chiming arpeggios.
    private static Song Night()
    {
        var song = new Song(72, 4, 12 * BarSteps);
        // Sevenths and plain triads are mixed, which the pad figure below has to cope with.
        string[] chords = ["Ebmaj7", "Cm7", "Abmaj7", "Bb", "Ebmaj7", "Gm", "Abmaj7", "Bb", "Cm7", "Abmaj7", "Fm", "Bb"];
        var lead = new Instrument
        {
            Wave = Waveform.Triangle,
            Envelope = new Envelope(0.03f, 0.2f, 0.7f, 0.25f),
            Volume = 0.34f,
            GateScale = 0.9f,
            VibratoHz = 4.5f,
            VibratoSemitones = 0.2f,
            VibratoDelay = 0.25f,
        };
        // The echo is half a beat at 72 BPM: 60 / 72 / 2 = 0.417 s.
        Bars(song.AddTrack(new Track(lead) { EchoSeconds = 0.417f, EchoFeedback = 0.35f, EchoTaps = 3 }), 0,
            "G5:8 Bb5:4 G5:4 | F5:4 Eb5:4 C5:8 | Eb5:6 F5:2 G5:4 C6:4 | Bb5:12 .:4 |" +
            "G5:4 Bb5:4 D6:8 | C6:4 Bb5:4 G5:8 | Ab5:4 G5:4 Eb5:4 C5:4 | D5:12 .:4 |" +
            "Eb5:4 G5:4 C6:6 Bb5:2 | Ab5:4 G5:4 Eb5:8 | F5:4 Ab5:4 C6:4 Ab5:4 | G5:4 F5:4 D5:8");
        // Holds the chord for the whole bar without its root, which the bass plays. Ebmaj7 gives
        // 4, 7 and 11 semitones; Bb has no seventh, so "7" becomes the octave: 4, 7 and 12.
        Chords(song.AddTrack(new Track(Pad(0.1f))), 0, chords, 3, "3+5+7:16");
        Chords(song.AddTrack(new Track(Bass(0.42f, 0.95f))), 0, chords, 2, "1:8 5:6 1:2");
        var chime = new Instrument
        {
            Wave = Waveform.Sine,
            Envelope = new Envelope(0.003f, 0.3f, 0.2f, 0.3f),
            Volume = 0.1f,
            GateScale = 0.8f,
        };
        // Leaves out the seventh, so the figure has the same shape on every chord: Cm7 gives 0, 7,
        // 12, 15 and 19 semitones and back down. The echo of 0.625 s is three quarters of a beat.
        Chords(song.AddTrack(new Track(chime) { EchoSeconds = 0.625f, EchoFeedback = 0.4f, EchoTaps = 2 }), 0, chords, 4, "1:2 5:2 8:2 10:2 12:2 10:2 8:2 5:2");
        Repeat(song.AddTrack(new Track(Kick(0.25f))), 0, 12, "x:10 o:6");
        Repeat(song.AddTrack(new Track(Hat(0.025f, 0.05f))), 0, 12, ".:2 o:4 x:4 o:4 o:2");
        return song;
    }

    // Danger (also the boss theme): E minor with a Phrygian bite, 168 BPM, tense and driving.
    private static Song Danger()
    {
        var song = new Song(168, 4, 24 * BarSteps);
        // F lies one semitone above the key note E, which gives the Phrygian colour. 24 chords,
        // one per bar.
        string[] chords =
        [
            "Em", "Em", "F", "Em", "Em", "Em", "F", "B", "C", "C", "B", "B",
            "Am", "Am", "B", "B", "Em", "F", "Em", "F", "C", "B", "C", "B",
        ];
        Bars(song.AddTrack(new Track(Lead(0.25f, 0.26f, 6500f, 0.8f))), 0,
            "E5:3 E5:1 G5:2 E5:2 B5:4 A5:2 G5:2 | F#5:2 E5:2 D5:2 E5:2 B4:8 | F5:3 F5:1 A5:2 F5:2 C6:4 B5:2 A5:2 | G5:2 F#5:2 E5:2 F#5:2 G5:8 |" +
            "E5:3 E5:1 G5:2 E5:2 B5:4 A5:2 G5:2 | F#5:2 E5:2 D5:2 E5:2 G5:4 B5:4 | C6:4 B5:2 A5:2 F5:4 A5:4 | B5:4 A5:2 F#5:2 D#5:8 |" +
            "E5:2 G5:2 C6:4 B5:2 G5:2 E5:4 | G5:2 E5:2 C5:4 D5:2 E5:2 G5:4 | F#5:2 D#5:2 B4:4 D#5:2 F#5:2 B5:4 | A5:4 G5:4 F#5:4 D#5:4 |" +
            "A5:3 A5:1 C6:2 A5:2 E5:4 D5:2 C5:2 | B4:2 C5:2 E5:4 A5:8 | B5:3 B5:1 A5:2 G5:2 F#5:4 D#5:4 | F#5:8 B4:8 |" +
            "E6:2 B5:2 G5:2 E5:2 E6:2 B5:2 G5:2 E5:2 | F6:2 C6:2 A5:2 F5:2 F6:2 C6:2 A5:2 F5:2 | E6:2 B5:2 G5:2 E5:2 G5:2 B5:2 E6:4 | F6:4 E6:4 D6:4 C6:4 |" +
            "B5:4 C6:4 E6:8 | D#6:4 C6:4 B5:8 | E6:2 D6:2 C6:2 B5:2 C6:2 E6:2 G6:4 | F#6:4 D#6:4 B5:4 F#5:4");
        // Sixteen one-step notes: the root keeps pounding, with the octave on steps 2, 6, 10 and
        // 14 and the fifth on 12 and 15.
        Chords(song.AddTrack(new Track(Bass(0.5f, 0.6f))), 0, chords, 2, "1 1 8 1 1 1 8 1 1 1 8 1 5 1 8 5");
        Chords(song.AddTrack(new Track(Arp(0.125f, 0.07f, 4500f))), 0, chords, 4, "1 3 5 3 1 3 5 3 1 3 5 3 1 3 5 3");
        Repeat(song.AddTrack(new Track(Kick(0.55f))), 0, 24, "X:4 x:4 X:4 x:2 x:2");
        Track snare = song.AddTrack(new Track(Snare(0.22f)));
        for (int bar = 0; bar < 24; bar++)
        {
            // Every eighth bar (indexes 7, 15 and 23) ends in a run of eight one-step hits,
            // closing each section and leading back to the start.
            Bars(snare, bar, bar % 8 == 7 ? ".:4 x:4 x:1 x:1 x:1 x:1 X:1 X:1 X:1 X:1" : ".:4 X:4 .:4 X:3 o:1");
        }

        Repeat(song.AddTrack(new Track(Hat(0.06f))), 0, 24, "x o x o x o x o x o x o x o x o");
        return song;
    }

    // Completion: C major, 112 BPM, triumphant fanfare that ends on a held chord and a bar of rest,
    // so it works played once and still loops cleanly.
    private static Song Completion()
    {
        // 17 bars but only 16 chords: the last bar is silent, and the melody spells it out as
        // ".:16".
        var song = new Song(112, 4, 17 * BarSteps);
        string[] chords = ["C", "F", "G", "C", "Am", "F", "G", "G", "C", "F", "G", "Em", "Am", "F", "G", "C"];
        const string melody =
            "G4:2 C5:2 E5:2 G5:6 E5:2 G5:2 | A5:6 G5:2 F5:4 A5:4 | G5:3 F5:1 E5:2 D5:2 G5:8 | E5:4 C5:4 G4:4 C5:4 |" +
            "C5:2 E5:2 A5:4 G5:2 E5:2 C5:4 | F5:2 A5:2 C6:4 A5:4 F5:4 | D5:2 G5:2 B5:4 A5:2 G5:2 F5:4 | G5:8 B4:4 D5:4 |" +
            "E5:2 G5:2 C6:6 B5:2 C6:4 | A5:4 F5:4 C6:8 | B5:4 G5:4 D6:8 | E6:4 D6:2 C6:2 B5:4 G5:4 |" +
            "A5:4 C6:4 E6:8 | F6:4 E6:2 D6:2 C6:4 A5:4 | B5:3 C6:1 D6:4 G5:4 B5:4 | C6:14 .:2 | .:16";
        Bars(song.AddTrack(new Track(Lead(0.5f, 0.28f, 6000f, 0.92f))), 0, melody);
        // The same melody an octave lower and quieter (0.12 against 0.28) to thicken the lead.
        Bars(song.AddTrack(new Track(Lead(0.25f, 0.12f, 4000f, 0.92f))), 0, melody, transpose: -12);
        // The moving figure covers the first 15 chords, bars 0 to 14; the held final chord needs a
        // figure of its own.
        Chords(song.AddTrack(new Track(Bass(0.48f, 0.8f))), 0, chords[..15], 2, "1:4 5:2 1:2 8:4 5:4");
        // Bar 15 has its own track, so that the note can have a longer gate. The literal "C" must
        // agree with the last entry of chords.
        Chords(song.AddTrack(new Track(Bass(0.48f, 0.95f))), 15, ["C"], 2, "1:14 .:2");
        // A six-step rise and fall (1 3 5 8 5 3) played twice, then four rising steps to fill the
        // 16.
        Chords(song.AddTrack(new Track(Arp(0.25f, 0.07f, 4000f))), 0, chords[..15], 4, "1 3 5 8 5 3 1 3 5 8 5 3 1 3 5 8");
        Chords(song.AddTrack(new Track(Pad(0.12f))), 15, ["C"], 4, "1+3+5:14 .:2");
        // Kept in a variable because two calls write to this track: the beat for bars 0 to 14,
        // then one long hit in bar 15.
        Track kick = song.AddTrack(new Track(Kick(0.5f)));
        Repeat(kick, 0, 15, "X:4 x:4 X:4 x:4");
        Bars(kick, 15, "X:14 .:2");
        Track snare = song.AddTrack(new Track(Snare(0.18f)));
        Repeat(snare, 0, 14, ".:4 x:4 .:4 x:2 o:2");
        // Starts at bar 14, where the 14 repeated bars stop, and the "|" carries it into bar 15: a
        // full-bar roll, then one hit with the final chord.
        Bars(snare, 14, "x:1 o:1 x:1 o:1 x:1 o:1 x:1 o:1 x:1 x:1 x:1 x:1 X:1 X:1 X:1 X:1 | X:14 .:2");
        // Stops after bar 14, so nothing ticks over the held chord.
        Repeat(song.AddTrack(new Track(Hat(0.05f))), 0, 15, "x:2 o:2 x:2 o:2 x:2 o:2 x:2 o:2");
        return song;
    }
}
