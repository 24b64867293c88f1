/*
 * Tests key bindings that are loaded from a JSON file mapping each action to a list of keys, one
 * per slot. Load gives the defaults when no file exists, and a change made through Set is on disk
 * by the time the next Load runs. Two rules hold throughout: a key belongs to one action at most,
 * and pausing always keeps at least one key. A file that breaks the second rule counts as damaged,
 * while a key listed twice is merely dropped from the later action.
 */
using System.Text;
using Engine.Core;
using Engine.Input;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class KeyBindingFileTests : IDisposable
{
    private readonly TempFolder directory = new("keys-tests");
    private readonly Log log = new() { ToConsole = false };

    public void Dispose() => directory.Dispose();

    private string FilePath => Path.Combine(directory, KeyBindingFile.FileName);

    /// <summary>
    /// Each call builds a new KeyBindingFile on the same folder, so calling it again acts as a
    /// restart.
    /// </summary>
    private KeyBindings Load() => new KeyBindingFile(directory, log).Load();

    [Fact]
    public void By_default_jumping_and_climbing_have_keys_of_their_own_and_no_key_does_two_things()
    {
        var keys = Load();
        var seen = new HashSet<Key>();
        for (int a = 0; a < KeyBindings.ActionCount; a++)
        {
            for (int s = 0; s < KeyBindings.Slots; s++)
            {
                var k = keys.Get((InputAction)a, s);
                // Empty slots may repeat, so None is let through; for a real key, Add returns
                // false the second time it is met.
                Assert.True(k == Key.None || seen.Add(k), k + " is bound twice");
            }
        }
        Assert.True(keys.TryGetAction(Key.Up, out var up) && up == InputAction.Up);
        Assert.True(keys.TryGetAction(Key.W, out var w) && w == InputAction.Up);
        Assert.True(keys.TryGetAction(Key.Space, out var space) && space == InputAction.Jump);
        Assert.False(File.Exists(FilePath));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_rebind_takes_the_key_off_its_old_action_and_is_there_after_a_restart()
    {
        var keys = Load();
        // No save is called here, so the Set alone must bring the change to the file.
        keys.Set(InputAction.Jump, 0, Key.Up); // Up was climbing

        Assert.Equal(Key.None, keys.Get(InputAction.Up, 0));
        var again = Load();
        Assert.Equal(Key.Up, again.Get(InputAction.Jump, 0));
        Assert.Equal(Key.None, again.Get(InputAction.Up, 0));
        Assert.Equal(Key.W, again.Get(InputAction.Up, 1));
        Assert.Equal(Key.Z, again.Get(InputAction.Jump, 1));
    }

    [Fact]
    public void An_action_missing_from_the_file_keeps_its_default_keys_and_a_key_given_twice_does_the_first_action_only()
    {
        // Jump comes first and gets Up; Fire loses it but keeps M in slot 1 rather than moving it
        // forward. Jump's list names one key, so its second slot becomes empty instead of keeping
        // the default Z.
        File.WriteAllText(FilePath, "{\"Jump\": [\"Up\"], \"Fire\": [\"Up\", \"M\"]}");

        var keys = Load();

        Assert.Equal(Key.Up, keys.Get(InputAction.Jump, 0));
        Assert.Equal(Key.None, keys.Get(InputAction.Jump, 1));
        Assert.Equal([Key.None, Key.M], new[] { keys.Get(InputAction.Fire, 0), keys.Get(InputAction.Fire, 1) });
        Assert.Equal(Key.Q, keys.Get(InputAction.Action1, 0));
    }

    /// <summary>
    /// "7" is listed because Enum.Parse would accept a numeric string as a key. In the last row
    /// Jump claims Escape first, which leaves Pause with no key.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[]")]
    [InlineData("{\"Fly\": [\"Space\"]}")]
    [InlineData("{\"Jump\": [\"Spacebar\"]}")]
    [InlineData("{\"Jump\": [\"7\"]}")]
    [InlineData("{\"Jump\": \"Space\"}")]
    [InlineData("{\"Jump\": [\"A\", \"B\", \"C\", \"D\"]}")]
    [InlineData("{\"Jump\": [[[[[[[\"A\"]]]]]]]}")]
    // Nothing left to pause a level or leave a menu with.
    [InlineData("{\"Pause\": []}")]
    [InlineData("{\"Pause\": [null, null, null]}")]
    [InlineData("{\"Jump\": [\"Escape\", \"P\"], \"Pause\": [\"Escape\"]}")]
    public void ADamagedFileIsSetAsideWithOneWarningAndTheDefaultsApply(string contents)
    {
        File.WriteAllBytes(FilePath, Encoding.UTF8.GetBytes(contents));

        var keys = Load();

        Assert.Equal(Key.Space, keys.Get(InputAction.Jump, 0));
        Assert.False(File.Exists(FilePath));
        Assert.Single(Directory.GetFiles(directory, KeyBindingFile.FileName + ".damaged-*"));
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains(FilePath, line.Text);
    }

    [Fact]
    public void A_file_too_big_to_be_real_is_damage()
    {
        File.WriteAllText(FilePath, "{\"Jump\": [\"Space\"]" + new string(' ', KeyBindingFile.MaxFileBytes) + "}");

        // The file names only Space for Jump, so finding Z in slot 1 shows that the defaults were
        // used and not the file.
        Assert.Equal(Key.Z, Load().Get(InputAction.Jump, 1));
        Assert.Single(Directory.GetFiles(directory, KeyBindingFile.FileName + ".damaged-*"));
    }

    [Fact]
    public void A_file_that_moves_pausing_to_other_keys_is_kept()
    {
        // Null leaves slot 0 empty, and M in slot 1 is enough to pause with, so Escape is free to
        // go to Jump.
        File.WriteAllText(FilePath, "{\"Jump\": [\"Escape\", \"Space\"], \"Pause\": [null, \"M\"]}");

        var keys = Load();

        Assert.Equal([Key.None, Key.M, Key.None], new[] { keys.Get(InputAction.Pause, 0), keys.Get(InputAction.Pause, 1), keys.Get(InputAction.Pause, 2) });
        Assert.Equal(Key.Escape, keys.Get(InputAction.Jump, 0));
        Assert.True(File.Exists(FilePath));
    }

    [Fact]
    public void The_last_key_that_pauses_can_be_neither_emptied_nor_given_to_another_action()
    {
        var keys = Load();
        // Emptying P leaves Escape as the only key that pauses, which sets up both refusals below.
        Assert.True(keys.Set(InputAction.Pause, 1, Key.None)); // P
        int version = keys.Version;

        Assert.False(keys.Set(InputAction.Pause, 0, Key.None));
        Assert.False(keys.Set(InputAction.Jump, 0, Key.Escape));
        Assert.Equal(Key.Escape, keys.Get(InputAction.Pause, 0));
        Assert.Equal(Key.Space, keys.Get(InputAction.Jump, 0));
        // A refused Set must leave Version alone, as nothing changed.
        Assert.Equal(version, keys.Version);

        // Put in another slot first, then the old one can go anywhere.
        Assert.True(keys.Set(InputAction.Pause, 2, Key.M));
        Assert.True(keys.Set(InputAction.Jump, 0, Key.Escape));
        var again = Load();
        Assert.Equal(Key.M, again.Get(InputAction.Pause, 2));
        Assert.Equal(Key.Escape, again.Get(InputAction.Jump, 0));
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Message);
    }
}
