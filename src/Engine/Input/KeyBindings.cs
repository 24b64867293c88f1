namespace Engine.Input;

/// <summary>
/// Which keyboard keys do what: up to <see cref="Slots"/> keys for each action. A key does one
/// thing only: binding it to an action takes it off any other. Jumping and climbing have keys
/// of their own, so climbing a ladder never jumps.
/// </summary>
public sealed class KeyBindings
{
    public const int Slots = 3;

    public static readonly int ActionCount = Enum.GetValues<InputAction>().Length;

    private readonly Key[] keys = new Key[ActionCount * Slots];

    public KeyBindings()
    {
        ResetToDefaults();
    }

    /// <summary>Goes up by one with every change, so a screen or a host can tell when to redraw or re-read.</summary>
    public int Version { get; private set; }

    /// <summary>Called after every change (the store writes the file).</summary>
    public Action<KeyBindings>? Changed { get; set; }

    public static Key Default(InputAction action, int slot) => DefaultKeys[(int)action * Slots + slot];

    private static readonly Key[] DefaultKeys =
    {
        Key.Left, Key.A, Key.None,          // Left
        Key.Right, Key.D, Key.None,         // Right
        Key.Up, Key.W, Key.None,            // Up: climb
        Key.Down, Key.S, Key.None,          // Down: climb down
        Key.Space, Key.Z, Key.K,            // Jump
        Key.X, Key.J, Key.LeftControl,      // Fire
        Key.Q, Key.Tab, Key.None,           // Action1
        Key.Escape, Key.P, Key.None,        // Pause
    };

    public Key Get(InputAction action, int slot) => keys[Index(action, slot)];

    /// <summary>Binds <paramref name="key"/> to one slot of an action (None clears it), taking it off wherever else it was.</summary>
    public void Set(InputAction action, int slot, Key key)
    {
        int at = Index(action, slot);
        if (key != Key.None)
        {
            for (int i = 0; i < keys.Length; i++)
            {
                if (keys[i] == key && i != at)
                {
                    keys[i] = Key.None;
                }
            }
        }
        keys[at] = key;
        Version++;
        Changed?.Invoke(this);
    }

    public void ResetToDefaults()
    {
        Array.Copy(DefaultKeys, keys, keys.Length);
        Version++;
        Changed?.Invoke(this);
    }

    /// <summary>Replaces every binding at once (a file read), without telling <see cref="Changed"/>.</summary>
    internal void Load(Key[] all)
    {
        Array.Copy(all, keys, keys.Length);
        Version++;
    }

    /// <summary>The action a key does, if any.</summary>
    public bool TryGetAction(Key key, out InputAction action)
    {
        int i = key == Key.None ? -1 : Array.IndexOf(keys, key);
        action = i < 0 ? default : (InputAction)(i / Slots);
        return i >= 0;
    }

    private static int Index(InputAction action, int slot)
    {
        if ((uint)action >= (uint)ActionCount || (uint)slot >= Slots)
        {
            throw new ArgumentOutOfRangeException(nameof(slot), "no such action or slot: " + action + " " + slot);
        }
        return (int)action * Slots + slot;
    }

    /// <summary>How a key is written on the controls screen ("SPACE", "L CTRL", "UP").</summary>
    public static string Label(Key key) => key switch
    {
        Key.None => "",
        >= Key.Zero and <= Key.Nine => ((char)('0' + (key - Key.Zero))).ToString(),
        >= Key.Kp0 and <= Key.Kp9 => "NUM " + (char)('0' + (key - Key.Kp0)),
        Key.LeftControl => "L CTRL",
        Key.RightControl => "R CTRL",
        Key.LeftShift => "L SHIFT",
        Key.RightShift => "R SHIFT",
        Key.LeftAlt => "L ALT",
        Key.RightAlt => "R ALT",
        Key.Escape => "ESC",
        Key.Backspace => "BACKSP",
        Key.PageUp => "PG UP",
        Key.PageDown => "PG DN",
        Key.Comma => ",",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Apostrophe => "'",
        Key.Minus => "-",
        Key.Equal => "=",
        Key.LeftBracket => "[",
        Key.RightBracket => "]",
        Key.Backslash => "\\",
        Key.Grave => "`",
        _ => key.ToString().ToUpperInvariant(),
    };
}
