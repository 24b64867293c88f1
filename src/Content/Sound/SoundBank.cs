/*
 * Maps sound names to small synthesis recipes and hands out the finished audio clips. One ordered
 * list pairs each name with a builder method; at type initialisation that list is turned into a
 * dictionary of lazy entries and an array of names, with no sound rendered yet. The first Get for
 * a name runs its builder, which describes layers of Tone settings and passes them through Make to
 * EffectRenderer, and later calls return the same clip object. Render runs the same builders but
 * skips the dictionary, so it does the synthesis again on each call. The static fields depend on
 * their order in the source, because the second and third are computed from the first.
 */
using Engine.Audio;
using Engine.Audio.Synth;

namespace Content.Sound;

/// <summary>
/// The game's sound effects, synthesised on first use and kept for the rest of the run.
/// Every clip is short, starts and ends at silence, and is mono at <see cref="SampleRate"/>.
/// </summary>
public static class SoundBank
{
    /// <summary>
    /// Passed to the renderer for each clip. Half of it, 11025 Hz, is the highest frequency such a
    /// clip can carry, and the highest StartHz used below, 11000, sits just under that. As a public
    /// const it is compiled into callers, so a change only reaches other assemblies once they are
    /// rebuilt.
    /// </summary>
    public const int SampleRate = 22050;

    /// <summary>
    /// The one place where a sound is registered: a builder method without an entry here can't be
    /// reached by name. Names must be unique, because BuildTable adds them to a dictionary, and
    /// each is written again as the first argument of Make in its builder, so rename both together.
    /// Must stay above Clips and NameList: static initialisers run from top to bottom, and those
    /// two would otherwise read a null array.
    /// </summary>
    private static readonly (string Name, Func<AudioClip> Build)[] Recipes =
    [
        ("jump", Jump),
        ("double_jump", DoubleJump),
        ("hit", Hit),
        ("game_over", GameOver),
        ("coin_yellow", CoinYellow),
        ("coin_silver", CoinSilver),
        ("health", Health),
        ("key", Key),
        ("buy", Buy),
        ("buy_denied", BuyDenied),
        ("shot_green", ShotGreen),
        ("shot_purple", ShotPurple),
        ("weapon_switch", WeaponSwitch),
        ("projectile_wall", ProjectileWall),
        ("enemy_hit", EnemyHit),
        ("enemy_death", EnemyDeath),
        ("enemy_shot", EnemyShot),
        ("bone_throw", BoneThrow),
        ("tank_fire", TankFire),
        ("explosion", Explosion),
        ("chest_open", ChestOpen),
        ("door_open", DoorOpen),
        ("door_locked", DoorLocked),
        ("melee_swing", MeleeSwing),
        ("melee_hit", MeleeHit),
        ("water_shot", WaterShot),
        ("teleport", Teleport),
        ("checkpoint", Checkpoint),
        ("box_break", BoxBreak),
        ("block_smash", BlockSmash),
        ("spike", Spike),
        ("fire", Fire),
        ("fan", Fan),
        ("ui_click", UiClick),
        ("ui_back", UiBack),
        ("transition", Transition),
        ("level_win", LevelWin),
        ("pause", Pause),
        ("unpause", Unpause),
        ("tongue", Tongue),
        ("ghost", Ghost),
        ("stomp", Stomp),
    ];

    /// <summary>
    /// Filled once during type initialisation and not added to or removed from afterwards; only the
    /// Lazy entries change state, when their clip is first asked for. A failure in BuildTable would
    /// surface as a TypeInitializationException at whichever use of the class came first.
    /// </summary>
    private static readonly Dictionary<string, Lazy<AudioClip>> Clips = BuildTable();

    /// <summary>
    /// Copied out of Recipes once, so Names returns the same array each time and its order is the
    /// order of the entries above. Moving an entry there therefore changes what callers see when
    /// they list the sounds.
    /// </summary>
    private static readonly string[] NameList = Array.ConvertAll(Recipes, r => r.Name);

    /// <summary>Every sound name, in a fixed order.</summary>
    public static IReadOnlyList<string> Names => NameList;

    /// <summary>The clip for <paramref name="name"/>, built on the first request and shared afterwards.</summary>
    /// <exception cref="KeyNotFoundException">No sound has that name.</exception>
    public static AudioClip Get(string name)
    {
        // Without this the dictionary would reject null itself, but would report its own
        // parameter, key, instead of name.
        ArgumentNullException.ThrowIfNull(name);
        // The table compares ordinally, so case counts: "jump" is found, "Jump" is not.
        if (!Clips.TryGetValue(name, out Lazy<AudioClip>? clip))
        {
            // An unknown name fails loudly here instead of giving back null or a silent clip, so a
            // typing slip shows up at the call that made it.
            throw new KeyNotFoundException($"there is no sound named '{name}'");
        }

        // The first request pays for the synthesis inside this call. If several threads ask for
        // the same sound at once, one runs the builder and the others wait for its result. An
        // exception thrown by the builder is stored by the Lazy and thrown again on each later
        // request, so a failed sound is not retried.
        return clip.Value;
    }

    /// <summary>Builds a fresh copy of a sound, bypassing the cache (for measuring and checking).</summary>
    internal static AudioClip Render(string name)
    {
        // Scans the list in order instead of using Clips, so the cached entry is neither read nor
        // filled. The cost of the scan is small beside that of the synthesis.
        foreach ((string n, Func<AudioClip> build) in Recipes)
        {
            // String equality is ordinal, which matches the comparer of the table, so both lookups
            // accept the same names. A null name matches nothing and ends in KeyNotFoundException,
            // whereas Get throws ArgumentNullException.
            if (n == name)
            {
                // Calls the builder directly, so two calls with the same name each go through the
                // renderer, and the work is repeated each time.
                return build();
            }
        }

        // Same exception type and message as in Get, so an unknown name looks alike through either
        // route.
        throw new KeyNotFoundException($"there is no sound named '{name}'");
    }

    /// <summary>
    /// Runs from the initialiser of Clips and reads Recipes, which must be set by then. It only
    /// stores the builder delegates; no clip is made here, so start-up stays cheap however many
    /// sounds are listed.
    /// </summary>
    private static Dictionary<string, Lazy<AudioClip>> BuildTable()
    {
        // Ordinal comparison keeps lookups independent of the machine's culture and sensitive to
        // case.
        var table = new Dictionary<string, Lazy<AudioClip>>(StringComparer.Ordinal);
        foreach ((string name, Func<AudioClip> build) in Recipes)
        {
            // Add throws on a repeated name, where the indexer would let the later entry silently
            // replace the earlier one. ExecutionAndPublication makes sure that only one thread
            // runs a given builder, so all callers share one clip.
            table.Add(name, new Lazy<AudioClip>(build, LazyThreadSafetyMode.ExecutionAndPublication));
        }

        return table;
    }

    /// <summary>
    /// The common exit of the builders: it supplies the sample rate, so no recipe can differ in
    /// that. The peak argument sets how sounds balance against each other; the recipes use 0.5 for
    /// the menu ticks up to 0.95 for the explosion. Layers may be listed as separate arguments or
    /// given as one array, which is what the loop-built recipes do.
    /// </summary>
    private static AudioClip Make(string name, float peak, params Tone[] layers)
    {
        return EffectRenderer.Render(name, SampleRate, peak, layers);
    }

    /// <summary>
    /// Shorthand that keeps a recipe on one line. All four parameters are floats, so swapping two
    /// of them still compiles and only changes the sound. Sustain is the odd one out: it is a
    /// level, not a time, and the recipes give it 0 for short knocks and ticks, up to 0.9 for flat
    /// buzzes.
    /// </summary>
    private static Envelope Env(float attack, float decay, float sustain, float release)
    {
        return new Envelope(attack, decay, sustain, release);
    }

    /// <summary>
    /// Turns a note name such as "C5" or "F#4" into a frequency. It is called while a builder runs,
    /// not when the class loads, so a problem with a note name would only appear when that sound is
    /// first requested or rendered.
    /// </summary>
    private static float Hz(string note)
    {
        // The result is narrowed to float because the StartHz and EndHz settings of a Tone are
        // given as floats.
        return (float)Pitch.ToHz(Pitch.Parse(note));
    }

    // A rising pulse "bloop" whose pulse widens as it climbs.
    private static AudioClip Jump() => Make("jump", 0.6f,
        new Tone { Wave = Waveform.Square, Duty = 0.25f, DutyEnd = 0.5f, StartHz = 230f, EndHz = 640f, SlideTime = 0.12f, Envelope = Env(0.002f, 0.08f, 0.5f, 0.06f), Gate = 0.1f, LowPassHz = 6000f });

    // Higher and quicker than the jump, with a bright sparkle on top.
    private static AudioClip DoubleJump() => Make("double_jump", 0.75f,
        new Tone { Wave = Waveform.Square, Duty = 0.125f, StartHz = 380f, EndHz = 1100f, SlideTime = 0.08f, Envelope = Env(0.002f, 0.06f, 0.4f, 0.04f), Gate = 0.07f, LowPassHz = 7000f },
        new Tone { Wave = Waveform.Triangle, StartHz = Hz("E6"), Arpeggio = [0, 7, 12], ArpeggioRate = 30f, Envelope = Env(0.002f, 0.1f, 0.3f, 0.08f), Gate = 0.09f, Delay = 0.05f, Volume = 0.7f });

    // The hero is hurt: a wobbling downward buzz with a crack of noise.
    private static AudioClip Hit() => Make("hit", 0.85f,
        new Tone { Wave = Waveform.Square, StartHz = 620f, EndHz = 110f, SlideTime = 0.25f, VibratoHz = 28f, VibratoSemitones = 1.5f, Envelope = Env(0.002f, 0.05f, 0.7f, 0.1f), Gate = 0.18f, LowPassHz = 4000f },
        new Tone { Wave = Waveform.Noise, StartHz = 5000f, EndHz = 1200f, Envelope = Env(0.001f, 0.06f, 0f, 0.02f), Gate = 0.06f, Volume = 0.6f });

    // A slow, sad fall of four notes over a low bass, the last one wavering.
    private static AudioClip GameOver()
    {
        // Each note is one semitone below the one before. The loop works from the array length, so
        // notes can be added, but the bass layer has fixed times and would have to be lengthened
        // by hand.
        string[] melody = ["G4", "F#4", "F4", "E4"];
        var layers = new List<Tone>();
        for (int i = 0; i < melody.Length; i++)
        {
            // The final note is held longer, fades more slowly and is the only one with vibrato,
            // which is what marks the end of the phrase.
            bool last = i == melody.Length - 1;
            // Notes start 0.34 apart: 0, 0.34, 0.68 and 1.02. The first three have a gate of 0.28
            // and a release of 0.05, together 0.33, so each is over just before the next begins.
            // Raising either value by more than 0.01 makes neighbours overlap. The last runs to
            // 1.02 + 0.7 + 0.5 = 2.22.
            layers.Add(new Tone
            {
                Wave = Waveform.Square,
                Duty = 0.5f,
                StartHz = Hz(melody[i]),
                Envelope = Env(0.01f, 0.1f, 0.7f, last ? 0.5f : 0.05f),
                Gate = last ? 0.7f : 0.28f,
                Delay = i * 0.34f,
                VibratoHz = last ? 5f : 0f,
                VibratoSemitones = last ? 0.35f : 0f,
                LowPassHz = 2500f,
                Volume = 0.8f,
            });
        }

        // One bass tone lies under the whole melody. Its slide of 1.0 is done about when the last
        // note enters at 1.02, and its gate and release end at 1.5 + 0.5 = 2.0, so the melody's
        // last note is left alone for the final 0.2 or so.
        layers.Add(new Tone { Wave = Waveform.Triangle, StartHz = Hz("C3"), EndHz = Hz("A2"), SlideTime = 1.0f, Envelope = Env(0.02f, 0.3f, 0.8f, 0.5f), Gate = 1.5f, Volume = 0.8f });
        // The spread copies the list into an array, which the params parameter takes as the full
        // set of layers.
        return Make("game_over", 0.8f, [.. layers]);
    }

    // Classic two-note ding: a short B5 leaping to a ringing E6.
    private static AudioClip CoinYellow() => Make("coin_yellow", 0.7f,
        new Tone { Wave = Waveform.Square, Duty = 0.25f, StartHz = Hz("B5"), Envelope = Env(0.001f, 0.02f, 0.8f, 0.01f), Gate = 0.06f, LowPassHz = 8000f },
        new Tone { Wave = Waveform.Square, Duty = 0.25f, StartHz = Hz("E6"), Envelope = Env(0.001f, 0.25f, 0.1f, 0.1f), Gate = 0.2f, Delay = 0.065f, LowPassHz = 8000f });

    // Silver is worth more: a glassy rising triad that rings longer.
    private static AudioClip CoinSilver() => Make("coin_silver", 0.7f,
        new Tone { Wave = Waveform.Triangle, StartHz = Hz("E6"), Arpeggio = [0, 4, 7, 12], ArpeggioRate = 28f, Envelope = Env(0.001f, 0.2f, 0.4f, 0.2f), Gate = 0.22f },
        new Tone { Wave = Waveform.Square, Duty = 0.125f, StartHz = Hz("E7"), Arpeggio = [0, 4, 7, 12], ArpeggioRate = 28f, Envelope = Env(0.001f, 0.1f, 0.2f, 0.15f), Gate = 0.2f, Volume = 0.3f, LowPassHz = 9000f });

    // A warm, unhurried major arpeggio with a gentle vibrato.
    private static AudioClip Health() => Make("health", 0.75f,
        new Tone { Wave = Waveform.Triangle, StartHz = Hz("C5"), Arpeggio = [0, 4, 7, 12, 16], ArpeggioRate = 14f, Envelope = Env(0.01f, 0.1f, 0.8f, 0.2f), Gate = 0.36f, VibratoHz = 6f, VibratoSemitones = 0.2f },
        new Tone { Wave = Waveform.Sine, StartHz = Hz("C4"), Arpeggio = [0, 4, 7, 12, 16], ArpeggioRate = 14f, Envelope = Env(0.01f, 0.1f, 0.8f, 0.2f), Gate = 0.36f, Volume = 0.5f });

    // Jingling keyring: fast high fifths.
    private static AudioClip Key() => Make("key", 0.65f,
        new Tone { Wave = Waveform.Square, Duty = 0.125f, StartHz = Hz("A6"), Arpeggio = [0, 7, 0, 7, 12], ArpeggioRate = 24f, Envelope = Env(0.001f, 0.05f, 0.6f, 0.12f), Gate = 0.2f, LowPassHz = 9000f },
        new Tone { Wave = Waveform.Triangle, StartHz = Hz("A5"), Arpeggio = [0, 7, 0, 7, 12], ArpeggioRate = 24f, Envelope = Env(0.001f, 0.05f, 0.6f, 0.12f), Gate = 0.2f, Volume = 0.6f });

    // "Ka-ching": a drawer click then a bright bell.
    private static AudioClip Buy() => Make("buy", 0.75f,
        new Tone { Wave = Waveform.Noise, StartHz = 9000f, Envelope = Env(0.001f, 0.03f, 0f, 0.01f), Gate = 0.03f, Volume = 0.5f },
        new Tone { Wave = Waveform.Square, Duty = 0.25f, StartHz = Hz("G6"), Arpeggio = [0, 5], ArpeggioRate = 18f, Envelope = Env(0.001f, 0.15f, 0.4f, 0.2f), Gate = 0.2f, Delay = 0.04f, LowPassHz = 8000f },
        new Tone { Wave = Waveform.Triangle, StartHz = Hz("C6"), Envelope = Env(0.001f, 0.2f, 0.3f, 0.2f), Gate = 0.2f, Delay = 0.04f, Volume = 0.6f });

    // Two low, flat buzzes: not enough coins.
    private static AudioClip BuyDenied() => Make("buy_denied", 0.55f,
        new Tone { Wave = Waveform.Square, StartHz = Hz("E3"), Envelope = Env(0.003f, 0.02f, 0.9f, 0.03f), Gate = 0.1f, LowPassHz = 1800f },
        new Tone { Wave = Waveform.Square, StartHz = Hz("C3"), Envelope = Env(0.003f, 0.02f, 0.9f, 0.06f), Gate = 0.16f, Delay = 0.14f, LowPassHz = 1800f },
        new Tone { Wave = Waveform.Saw, StartHz = Hz("C3") * 1.01f, Envelope = Env(0.003f, 0.02f, 0.9f, 0.06f), Gate = 0.16f, Delay = 0.14f, Volume = 0.4f, LowPassHz = 1200f });

    // The green bolt: a quick bright zap falling fast.
    private static AudioClip ShotGreen() => Make("shot_green", 0.6f,
        new Tone { Wave = Waveform.Square, Duty = 0.25f, DutyEnd = 0.1f, StartHz = 1500f, EndHz = 320f, SlideTime = 0.11f, Envelope = Env(0.001f, 0.05f, 0.5f, 0.04f), Gate = 0.08f, LowPassHz = 7000f });

    // The purple bolt: deeper and warbling, with a sub-tone underneath.
    private static AudioClip ShotPurple() => Make("shot_purple", 0.75f,
        new Tone { Wave = Waveform.Saw, StartHz = 950f, EndHz = 190f, SlideTime = 0.18f, VibratoHz = 24f, VibratoSemitones = 2f, Envelope = Env(0.002f, 0.08f, 0.5f, 0.06f), Gate = 0.14f, LowPassHz = 4000f },
        new Tone { Wave = Waveform.Sine, StartHz = 440f, EndHz = 110f, SlideTime = 0.18f, Envelope = Env(0.002f, 0.1f, 0.5f, 0.06f), Gate = 0.14f, Volume = 0.7f });

    // Two tiny mechanical ticks, low then high.
    private static AudioClip WeaponSwitch() => Make("weapon_switch", 0.6f,
        new Tone { Wave = Waveform.Square, Duty = 0.125f, StartHz = 880f, Envelope = Env(0.001f, 0.02f, 0.3f, 0.01f), Gate = 0.025f },
        new Tone { Wave = Waveform.Square, Duty = 0.125f, StartHz = 1320f, Envelope = Env(0.001f, 0.03f, 0.3f, 0.02f), Gate = 0.035f, Delay = 0.06f },
        new Tone { Wave = Waveform.Noise, StartHz = 11000f, Envelope = Env(0.001f, 0.01f, 0f, 0.005f), Gate = 0.01f, Delay = 0.06f, Volume = 0.3f });

    // A bolt fizzles against a wall: a soft puff.
    private static AudioClip ProjectileWall() => Make("projectile_wall", 0.75f,
        new Tone { Wave = Waveform.Noise, StartHz = 5000f, EndHz = 700f, Envelope = Env(0.001f, 0.08f, 0.1f, 0.04f), Gate = 0.06f, LowPassHz = 5000f },
        new Tone { Wave = Waveform.Triangle, StartHz = 320f, EndHz = 90f, Envelope = Env(0.001f, 0.05f, 0.2f, 0.03f), Gate = 0.05f, Volume = 0.7f });

    // An enemy takes a hit: a dull blip with a snap.
    private static AudioClip EnemyHit() => Make("enemy_hit", 0.7f,
        new Tone { Wave = Waveform.Square, StartHz = 330f, EndHz = 150f, Envelope = Env(0.001f, 0.05f, 0.3f, 0.03f), Gate = 0.06f, LowPassHz = 3000f },
        new Tone { Wave = Waveform.Noise, StartHz = 4000f, Envelope = Env(0.001f, 0.03f, 0f, 0.01f), Gate = 0.03f, Volume = 0.6f });

    // An enemy pops and crumbles away.
    private static AudioClip EnemyDeath() => Make("enemy_death", 0.8f,
        new Tone { Wave = Waveform.Square, Duty = 0.25f, StartHz = 520f, EndHz = 60f, SlideTime = 0.3f, Arpeggio = [0, 5], ArpeggioRate = 40f, Envelope = Env(0.002f, 0.1f, 0.6f, 0.1f), Gate = 0.25f, LowPassHz = 4000f },
        new Tone { Wave = Waveform.Noise, StartHz = 2200f, EndHz = 250f, Envelope = Env(0.002f, 0.15f, 0.3f, 0.1f), Gate = 0.2f, Volume = 0.6f });

    // Enemy fire: a muffled spit, lower than the hero's bolts.
    private static AudioClip EnemyShot() => Make("enemy_shot", 0.65f,
        new Tone { Wave = Waveform.Square, StartHz = 720f, EndHz = 300f, Envelope = Env(0.001f, 0.05f, 0.4f, 0.03f), Gate = 0.07f, LowPassHz = 2500f },
        new Tone { Wave = Waveform.Noise, StartHz = 3000f, Envelope = Env(0.001f, 0.04f, 0f, 0.01f), Gate = 0.03f, Volume = 0.4f, LowPassHz = 3000f });

    // A bone spins away: rising whoosh with a dry knock at the start.
    private static AudioClip BoneThrow() => Make("bone_throw", 0.85f,
        new Tone { Wave = Waveform.Triangle, StartHz = 1200f, EndHz = 800f, Envelope = Env(0.001f, 0.02f, 0f, 0.01f), Gate = 0.02f },
        new Tone { Wave = Waveform.Noise, StartHz = 3000f, EndHz = 9000f, Envelope = Env(0.07f, 0.05f, 0.4f, 0.1f), Gate = 0.14f, HighPassHz = 900f, LowPassHz = 6000f, Volume = 0.8f });

    // The tank's cannon: a deep boom with a crack.
    private static AudioClip TankFire() => Make("tank_fire", 0.9f,
        new Tone { Wave = Waveform.Sine, StartHz = 160f, EndHz = 40f, SlideTime = 0.2f, Envelope = Env(0.001f, 0.25f, 0.2f, 0.1f), Gate = 0.2f },
        new Tone { Wave = Waveform.Noise, StartHz = 1500f, EndHz = 150f, SlideTime = 0.3f, Envelope = Env(0.001f, 0.3f, 0.1f, 0.1f), Gate = 0.25f, Volume = 0.8f });

    // A big blast: crunchy noise rolling down into a long rumble.
    private static AudioClip Explosion() => Make("explosion", 0.95f,
        new Tone { Wave = Waveform.Noise, StartHz = 1800f, EndHz = 60f, SlideTime = 0.8f, Envelope = Env(0.003f, 0.2f, 0.45f, 0.55f), Gate = 0.45f },
        new Tone { Wave = Waveform.Sine, StartHz = 100f, EndHz = 30f, SlideTime = 0.6f, Envelope = Env(0.003f, 0.3f, 0.5f, 0.4f), Gate = 0.35f, Volume = 0.8f });

    // A creaking lid, then a sparkle of treasure.
    private static AudioClip ChestOpen() => Make("chest_open", 0.7f,
        new Tone { Wave = Waveform.Square, Duty = 0.125f, StartHz = 170f, EndHz = 260f, VibratoHz = 14f, VibratoSemitones = 1.2f, Envelope = Env(0.01f, 0.05f, 0.7f, 0.04f), Gate = 0.16f, LowPassHz = 2000f, Volume = 0.7f },
        new Tone { Wave = Waveform.Triangle, StartHz = Hz("C6"), Arpeggio = [0, 4, 7, 12], ArpeggioRate = 20f, Envelope = Env(0.002f, 0.1f, 0.5f, 0.2f), Gate = 0.22f, Delay = 0.18f },
        new Tone { Wave = Waveform.Square, Duty = 0.125f, StartHz = Hz("C7"), Arpeggio = [0, 4, 7, 12], ArpeggioRate = 20f, Envelope = Env(0.002f, 0.1f, 0.3f, 0.2f), Gate = 0.22f, Delay = 0.18f, Volume = 0.25f });

    // A heavy door grinds open and settles with a clunk.
    private static AudioClip DoorOpen() => Make("door_open", 0.8f,
        new Tone { Wave = Waveform.Saw, StartHz = 95f, EndHz = 70f, Envelope = Env(0.04f, 0.1f, 0.8f, 0.08f), Gate = 0.4f, LowPassHz = 700f, VibratoHz = 9f, VibratoSemitones = 0.6f },
        new Tone { Wave = Waveform.Noise, StartHz = 900f, Envelope = Env(0.05f, 0.1f, 0.6f, 0.08f), Gate = 0.4f, LowPassHz = 900f, Volume = 0.5f },
        new Tone { Wave = Waveform.Sine, StartHz = 140f, EndHz = 55f, Envelope = Env(0.001f, 0.15f, 0f, 0.03f), Gate = 0.12f, Delay = 0.45f },
        new Tone { Wave = Waveform.Noise, StartHz = 2500f, Envelope = Env(0.001f, 0.05f, 0f, 0.02f), Gate = 0.04f, Delay = 0.45f, Volume = 0.4f });

    // A locked door rattles: three quick clanks and a low buzz.
    private static AudioClip DoorLocked()
    {
        // Collects two layers for each clank plus one for the buzz, seven in all.
        var layers = new List<Tone>();
        for (int i = 0; i < 3; i++)
        {
            // Each clank is lower than the last: 3200, 2700, then 2200, starting at 0, 0.075 and
            // 0.15. With a gate of 0.04 and a release of 0.01 each burst lasts 0.05, which leaves
            // a gap of 0.025 before the next, so the three are heard apart.
            layers.Add(new Tone { Wave = Waveform.Noise, StartHz = 3200f - i * 500f, Envelope = Env(0.001f, 0.04f, 0f, 0.01f), Gate = 0.04f, Delay = i * 0.075f, Volume = 0.7f, HighPassHz = 600f });
            // A pitched tick of 900, 820, then 740 Hz goes with each noise burst. It must keep the
            // same Delay expression as the burst, or the clank splits into two sounds.
            layers.Add(new Tone { Wave = Waveform.Square, Duty = 0.125f, StartHz = 900f - i * 80f, Envelope = Env(0.001f, 0.03f, 0f, 0.01f), Gate = 0.03f, Delay = i * 0.075f, Volume = 0.4f });
        }

        // Enters at 0.22, just after the third clank has ended at 0.15 + 0.05 = 0.2. If clanks are
        // added or spaced wider, this fixed delay has to move too.
        layers.Add(new Tone { Wave = Waveform.Square, StartHz = 98f, Envelope = Env(0.003f, 0.05f, 0.6f, 0.05f), Gate = 0.14f, Delay = 0.22f, LowPassHz = 1200f, Volume = 0.8f });
        return Make("door_locked", 0.75f, [.. layers]);
    }

    // A staff cuts the air: a swelling whoosh.
    private static AudioClip MeleeSwing() => Make("melee_swing", 0.85f,
        new Tone { Wave = Waveform.Noise, StartHz = 2000f, EndHz = 7000f, Envelope = Env(0.05f, 0.06f, 0.3f, 0.06f), Gate = 0.11f, HighPassHz = 700f, LowPassHz = 5000f });

    // The strike lands: a tight smack.
    private static AudioClip MeleeHit() => Make("melee_hit", 0.8f,
        new Tone { Wave = Waveform.Noise, StartHz = 7000f, Envelope = Env(0.001f, 0.05f, 0f, 0.02f), Gate = 0.05f },
        new Tone { Wave = Waveform.Square, StartHz = 240f, EndHz = 80f, Envelope = Env(0.001f, 0.07f, 0.2f, 0.03f), Gate = 0.07f, LowPassHz = 2500f, Volume = 0.9f });

    // A bubbly squirt of water.
    private static AudioClip WaterShot() => Make("water_shot", 0.7f,
        new Tone { Wave = Waveform.Sine, StartHz = 380f, EndHz = 950f, VibratoHz = 18f, VibratoSemitones = 3f, Envelope = Env(0.005f, 0.08f, 0.6f, 0.06f), Gate = 0.15f },
        new Tone { Wave = Waveform.Noise, StartHz = 11000f, Envelope = Env(0.01f, 0.08f, 0.3f, 0.05f), Gate = 0.12f, HighPassHz = 3000f, Volume = 0.3f });

    // A shimmering sweep upwards, with a sparkling arpeggio riding on it.
    private static AudioClip Teleport() => Make("teleport", 0.7f,
        new Tone { Wave = Waveform.Square, Duty = 0.125f, DutyEnd = 0.5f, StartHz = 200f, EndHz = 1800f, SlideTime = 0.5f, VibratoHz = 12f, VibratoSemitones = 0.5f, Envelope = Env(0.02f, 0.1f, 0.7f, 0.15f), Gate = 0.45f, LowPassHz = 5000f, Volume = 0.6f },
        new Tone { Wave = Waveform.Triangle, StartHz = 400f, EndHz = 1600f, SlideTime = 0.5f, Arpeggio = [0, 12, 7, 19], ArpeggioRate = 36f, Envelope = Env(0.02f, 0.1f, 0.7f, 0.15f), Gate = 0.45f });

    // A cheerful little bell fanfare rising to a held note.
    private static AudioClip Checkpoint()
    {
        // The rising notes are sounded in array order, and the last entry is the held one,
        // whatever the length of the array.
        string[] notes = ["G5", "C6", "E6", "G6"];
        var layers = new List<Tone>();
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            // Shared by both layers of a note so that they are let go together.
            float gate = last ? 0.3f : 0.07f;
            // Notes start every 0.08, but a short one lasts 0.07 + 0.02 = 0.09, so it runs
            // slightly into the next and the run sounds joined. The last starts at 0.24 and ends
            // at 0.24 + 0.3 + 0.25 = 0.79. Vibrato is set to zero on the short notes.
            layers.Add(new Tone { Wave = Waveform.Square, Duty = 0.25f, StartHz = Hz(notes[i]), Envelope = Env(0.002f, 0.08f, 0.5f, last ? 0.25f : 0.02f), Gate = gate, Delay = i * 0.08f, LowPassHz = 7000f, Volume = 0.6f, VibratoHz = last ? 6f : 0f, VibratoSemitones = last ? 0.2f : 0f });
            // Halving the frequency puts this layer exactly one octave below the square wave, for
            // example G4 under G5. Delay and release repeat the values above to keep the pair in
            // step.
            layers.Add(new Tone { Wave = Waveform.Triangle, StartHz = Hz(notes[i]) / 2f, Envelope = Env(0.002f, 0.1f, 0.6f, last ? 0.25f : 0.02f), Gate = gate, Delay = i * 0.08f, Volume = 0.6f });
        }

        return Make("checkpoint", 0.75f, [.. layers]);
    }

    // A crate splinters: crunch, a low knock and flying chips.
    private static AudioClip BoxBreak()
    {
        // The crunch and the knock carry no Delay and form the impact; the chips are added after
        // them by the loop.
        var layers = new List<Tone>
        {
            new() { Wave = Waveform.Noise, StartHz = 3500f, EndHz = 400f, Envelope = Env(0.001f, 0.12f, 0.1f, 0.05f), Gate = 0.1f },
            new() { Wave = Waveform.Square, StartHz = 160f, EndHz = 60f, Envelope = Env(0.001f, 0.08f, 0.2f, 0.03f), Gate = 0.08f, LowPassHz = 1500f, Volume = 0.8f },
        };
        for (int i = 0; i < 3; i++)
        {
            // The three chips get brighter and quieter: 6000, 7500, 9000 at volumes 0.5, 0.4, 0.3,
            // starting at 0.09, 0.135 and 0.18. The first overlaps the tail of the crunch, which
            // lasts 0.1 + 0.05 = 0.15. Seeds 7, 8 and 9 give each chip its own value. The volume
            // formula reaches zero at i = 5, so the loop can't simply be made much longer.
            layers.Add(new Tone { Wave = Waveform.Noise, StartHz = 6000f + i * 1500f, Envelope = Env(0.001f, 0.02f, 0f, 0.01f), Gate = 0.02f, Delay = 0.09f + i * 0.045f, Volume = 0.5f - i * 0.1f, Seed = (uint)(i + 7) });
        }

        return Make("box_break", 0.8f, [.. layers]);
    }

    // A stone block smashed from below: a dull knock, the crunch of stone giving way and pebbles
    // pattering down.
    private static AudioClip BlockSmash()
    {
        // The crunch is delayed by 0.03 so that the knock is heard first, as the blow that breaks
        // the stone.
        var layers = new List<Tone>
        {
            new() { Wave = Waveform.Square, StartHz = 180f, EndHz = 70f, Envelope = Env(0.001f, 0.07f, 0.2f, 0.03f), Gate = 0.07f, LowPassHz = 1200f },
            new() { Wave = Waveform.Noise, StartHz = 1800f, EndHz = 300f, Envelope = Env(0.002f, 0.16f, 0.15f, 0.06f), Gate = 0.14f, LowPassHz = 2500f, Delay = 0.03f, Volume = 0.9f },
        };
        for (int i = 0; i < 4; i++)
        {
            // Pebbles fall at 0.16, 0.21, 0.26 and 0.31, while the crunch lasts until 0.03 + 0.14
            // + 0.06 = 0.23, so the first two sound over it and the others stand alone. Volume
            // drops from 0.35 to 0.2 in steps of 0.05 and would be zero at i = 7. Seeds run from
            // 21 to 24, one for each pebble.
            layers.Add(new Tone { Wave = Waveform.Noise, StartHz = 3000f + i * 700f, Envelope = Env(0.001f, 0.015f, 0f, 0.01f), Gate = 0.015f, Delay = 0.16f + i * 0.05f, Volume = 0.35f - i * 0.05f, Seed = (uint)(i + 21) });
        }

        return Make("block_smash", 0.8f, [.. layers]);
    }

    // Spikes: a sharp metallic sting, then a thud.
    private static AudioClip Spike() => Make("spike", 0.8f,
        new Tone { Wave = Waveform.Square, Duty = 0.125f, StartHz = 1900f, EndHz = 1300f, Envelope = Env(0.001f, 0.04f, 0.2f, 0.02f), Gate = 0.04f, Volume = 0.6f },
        new Tone { Wave = Waveform.Noise, StartHz = 11000f, Envelope = Env(0.001f, 0.05f, 0f, 0.02f), Gate = 0.05f, HighPassHz = 2000f, Volume = 0.7f },
        new Tone { Wave = Waveform.Square, StartHz = 220f, EndHz = 90f, Envelope = Env(0.001f, 0.06f, 0.3f, 0.04f), Gate = 0.08f, Delay = 0.04f, LowPassHz = 2000f });

    // Flames: a soft roar with crackles.
    private static AudioClip Fire()
    {
        // The roar is a single long layer that lasts 0.4 + 0.2 = 0.6, and the crackles are placed
        // on top of it.
        var layers = new List<Tone>
        {
            new() { Wave = Waveform.Noise, StartHz = 900f, EndHz = 500f, Envelope = Env(0.05f, 0.2f, 0.5f, 0.2f), Gate = 0.4f, LowPassHz = 1400f },
        };
        // Start times of the crackles. The gaps of 0.08, 0.06, 0.12 and 0.11 are uneven on purpose
        // of the effect: equal steps would sound like a rhythm. The last, at 0.42, already falls
        // in the release of the roar, and a time past 0.6 would crackle in silence.
        float[] crackles = [0.05f, 0.13f, 0.19f, 0.31f, 0.42f];
        for (int i = 0; i < crackles.Length; i++)
        {
            // Apart from Delay, only Seed differs between crackles, running from 3 to 7. The
            // high-pass at 1500 keeps them above the roar, which is low-passed at 1400.
            layers.Add(new Tone { Wave = Waveform.Noise, StartHz = 8000f, Envelope = Env(0.001f, 0.012f, 0f, 0.005f), Gate = 0.01f, Delay = crackles[i], Volume = 0.6f, HighPassHz = 1500f, Seed = (uint)(i + 3) });
        }

        return Make("fire", 0.7f, [.. layers]);
    }

    // A fan: whirring air with a wobble from the blades.
    private static AudioClip Fan() => Make("fan", 0.6f,
        new Tone { Wave = Waveform.Noise, StartHz = 1400f, VibratoHz = 16f, VibratoSemitones = 5f, Envelope = Env(0.08f, 0.1f, 0.8f, 0.15f), Gate = 0.5f, LowPassHz = 1600f },
        new Tone { Wave = Waveform.Triangle, StartHz = 110f, VibratoHz = 16f, VibratoSemitones = 0.7f, Envelope = Env(0.08f, 0.1f, 0.8f, 0.15f), Gate = 0.5f, Volume = 0.5f });

    // Menu click: one crisp tick.
    private static AudioClip UiClick() => Make("ui_click", 0.5f,
        new Tone { Wave = Waveform.Square, Duty = 0.25f, StartHz = 1250f, EndHz = 1100f, Envelope = Env(0.001f, 0.02f, 0.2f, 0.01f), Gate = 0.02f, LowPassHz = 8000f });

    // Menu back: two ticks stepping down.
    private static AudioClip UiBack() => Make("ui_back", 0.5f,
        new Tone { Wave = Waveform.Square, Duty = 0.25f, StartHz = 950f, Envelope = Env(0.001f, 0.02f, 0.3f, 0.01f), Gate = 0.025f, LowPassHz = 7000f },
        new Tone { Wave = Waveform.Square, Duty = 0.25f, StartHz = 630f, Envelope = Env(0.001f, 0.03f, 0.3f, 0.02f), Gate = 0.03f, Delay = 0.05f, LowPassHz = 7000f });

    // The screen closing between scenes: a soft falling swish of filtered noise over a low glide.
    private static AudioClip Transition() => Make("transition", 0.55f,
        new Tone { Wave = Waveform.Noise, StartHz = 2400f, EndHz = 500f, SlideTime = 0.6f, Envelope = Env(0.12f, 0.2f, 0.6f, 0.3f), Gate = 0.55f, LowPassHz = 2200f, Volume = 0.6f },
        new Tone { Wave = Waveform.Triangle, StartHz = 330f, EndHz = 110f, SlideTime = 0.7f, Envelope = Env(0.05f, 0.2f, 0.6f, 0.3f), Gate = 0.6f, Volume = 0.5f });

    // Level cleared: a short bright fanfare over a bass line.
    private static AudioClip LevelWin()
    {
        (string Note, float Start, float Length)[] melody =
        [
            ("C5", 0f, 0.09f), ("E5", 0.1f, 0.09f), ("G5", 0.2f, 0.09f), ("C6", 0.3f, 0.28f),
            ("A5", 0.6f, 0.09f), ("C6", 0.7f, 0.55f),
        ];
        (string Note, float Start, float Length)[] bass = [("C3", 0f, 0.28f), ("G3", 0.3f, 0.28f), ("F3", 0.6f, 0.09f), ("C3", 0.7f, 0.55f)];
        // Melody and bass use the same time scale, and the bass changes at 0, 0.3, 0.6 and 0.7,
        // each of which is also the start of a melody note. When a start time is changed in one
        // table, check the other.
        var layers = new List<Tone>();
        foreach (var (note, start, length) in melody)
        {
            // Length sets the gate only; the release of 0.06 comes on top, so a note of 0.09 rings
            // for 0.15 and overlaps the next one, 0.1 later. The test against 0.3 gives vibrato to
            // the closing C6 of 0.55 alone, as the other long note is 0.28. VibratoHz is set on
            // all notes but has no depth elsewhere.
            layers.Add(new Tone { Wave = Waveform.Square, Duty = 0.25f, StartHz = Hz(note), Envelope = Env(0.003f, 0.08f, 0.6f, 0.06f), Gate = length, Delay = start, LowPassHz = 6000f, VibratoHz = 6f, VibratoSemitones = length > 0.3f ? 0.2f : 0f, Volume = 0.6f });
            // The factor 0.7937 is 2 to the power of -4/12, four semitones down: C5 at about 523
            // Hz gets a partner at about 415 Hz. The factor is the same for each note, so this
            // quieter voice moves in parallel with the melody.
            layers.Add(new Tone { Wave = Waveform.Square, Duty = 0.125f, StartHz = Hz(note) * 0.7937f, Envelope = Env(0.003f, 0.08f, 0.5f, 0.06f), Gate = length, Delay = start, LowPassHz = 5000f, Volume = 0.25f });
        }

        foreach (var (note, start, length) in bass)
        {
            // The bass uses a release of 0.08 against 0.06 in the melody, so the final C3 ends at
            // 0.7 + 0.55 + 0.08 = 1.33, slightly after the top note at 1.31.
            layers.Add(new Tone { Wave = Waveform.Triangle, StartHz = Hz(note), Envelope = Env(0.003f, 0.1f, 0.8f, 0.08f), Gate = length, Delay = start, Volume = 0.8f });
        }

        return Make("level_win", 0.8f, [.. layers]);
    }

    // Pause: two soft notes falling.
    private static AudioClip Pause() => Make("pause", 0.55f,
        new Tone { Wave = Waveform.Square, StartHz = Hz("E6"), Envelope = Env(0.002f, 0.05f, 0.5f, 0.03f), Gate = 0.06f, LowPassHz = 3000f },
        new Tone { Wave = Waveform.Square, StartHz = Hz("B5"), Envelope = Env(0.002f, 0.08f, 0.4f, 0.08f), Gate = 0.08f, Delay = 0.08f, LowPassHz = 3000f });

    // Unpause: the same two notes rising.
    private static AudioClip Unpause() => Make("unpause", 0.55f,
        new Tone { Wave = Waveform.Square, StartHz = Hz("B5"), Envelope = Env(0.002f, 0.05f, 0.5f, 0.03f), Gate = 0.06f, LowPassHz = 3000f },
        new Tone { Wave = Waveform.Square, StartHz = Hz("E6"), Envelope = Env(0.002f, 0.08f, 0.4f, 0.08f), Gate = 0.08f, Delay = 0.08f, LowPassHz = 3000f });

    // The chameleon's tongue: a springy "thwip" out and back.
    private static AudioClip Tongue() => Make("tongue", 0.55f,
        new Tone { Wave = Waveform.Square, Duty = 0.3f, StartHz = 150f, EndHz = 750f, Envelope = Env(0.002f, 0.02f, 0.8f, 0.01f), Gate = 0.07f, LowPassHz = 3000f },
        new Tone { Wave = Waveform.Square, Duty = 0.3f, StartHz = 750f, EndHz = 140f, Envelope = Env(0.002f, 0.05f, 0.6f, 0.04f), Gate = 0.09f, Delay = 0.08f, LowPassHz = 3000f });

    // A ghost: a hollow wavering wail sliding down.
    private static AudioClip Ghost() => Make("ghost", 0.65f,
        new Tone { Wave = Waveform.Sine, StartHz = 560f, EndHz = 340f, VibratoHz = 6f, VibratoSemitones = 1.2f, Envelope = Env(0.15f, 0.1f, 0.8f, 0.3f), Gate = 0.5f },
        new Tone { Wave = Waveform.Triangle, StartHz = 560f * 1.5f * 1.01f, EndHz = 340f * 1.5f, VibratoHz = 5.3f, VibratoSemitones = 1.2f, Envelope = Env(0.2f, 0.1f, 0.8f, 0.3f), Gate = 0.45f, Volume = 0.4f });

    // Landing on an enemy's head: a bouncy thump.
    private static AudioClip Stomp() => Make("stomp", 0.8f,
        new Tone { Wave = Waveform.Square, StartHz = 420f, EndHz = 110f, SlideTime = 0.08f, Envelope = Env(0.001f, 0.06f, 0.3f, 0.04f), Gate = 0.07f, LowPassHz = 3500f },
        new Tone { Wave = Waveform.Sine, StartHz = 130f, EndHz = 50f, Envelope = Env(0.001f, 0.1f, 0f, 0.02f), Gate = 0.1f });
}
