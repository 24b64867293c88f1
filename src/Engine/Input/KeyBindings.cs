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

    /// <summary>
    /// Binds <paramref name="key"/> to one slot of an action (None clears it), taking it off wherever
    /// else it was. A change that would leave no key to pause and go back (emptying the last one,
    /// or giving it to another action) is refused: nothing changes and the result is false.
    /// </summary>
    public bool Set(InputAction action, int slot, Key key)
    {
        int at = Index(action, slot);
        var after = (Key[])keys.Clone();
        if (key != Key.None)
        {
            for (int i = 0; i < after.Length; i++)
            {
                if (after[i] == key && i != at)
                {
                    after[i] = Key.None;
                }
            }
        }
        after[at] = key;
        if (!LeavesAWayToPause(after))
        {
            return false;
        }
        Array.Copy(after, keys, keys.Length);
        Version++;
        Changed?.Invoke(this);
        return true;
    }

    /// <summary>
    /// Whether a whole table of bindings (<see cref="ActionCount"/> times <see cref="Slots"/> keys,
    /// action by action) keeps at least one key on <see cref="InputAction.Pause"/>: without it a
    /// player on the keyboard could neither pause a level nor leave a menu.
    /// </summary>
    public static bool LeavesAWayToPause(ReadOnlySpan<Key> all)
    {
        for (int s = 0; s < Slots; s++)
        {
            if (all[(int)InputAction.Pause * Slots + s] != Key.None)
            {
                return true;
            }
        }
        return false;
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
