/*
 * Checks how PlayerPrefsController stores volumes, coins, bullets and the level reached, and what
 * it returns for absent, odd or damaged data. The controller is static and works on the store of
 * the newest context, so each test calls NewContext before using it. A second NewContext on the
 * same folder stands for a restart and reads back what reached the disk. Some tests go round the
 * controller, through context.Prefs or the files themselves, to see the raw values or to plant bad
 * ones.
 */
using Engine.Core;
using Game.flow;

namespace Game.Tests.flow;

public sealed class PlayerPrefsControllerTests : DataDirectoryTests
{
    public PlayerPrefsControllerTests()
        : base("prefs-gateway-tests")
    {
    }

    [Fact]
    public void Fresh_install_reads_the_defaults()
    {
        NewContext();

        Assert.Equal(1.0f, PlayerPrefsController.GetMasterVolume());
        Assert.Equal(1.0f, PlayerPrefsController.GetInGameMasterVolume());
        Assert.Equal(0, PlayerPrefsController.GetLevelReached());
        Assert.Equal(0, PlayerPrefsController.GetYellowCoins());
        Assert.Equal(0, PlayerPrefsController.GetSilverCoins());
        Assert.Equal(30, PlayerPrefsController.GetGreenBullets());
        Assert.Equal(20, PlayerPrefsController.GetPurpleBullets());
    }

    /// <summary>
    /// Both ends of the range 0 to 1 are accepted and 0.01 beyond either end is refused. NaN has
    /// its own case because every ordered comparison with it is false, so a test for "below 0 or
    /// above 1" would let it through. The cases run twice because each volume has its own setter
    /// and error text.
    /// </summary>
    public static TheoryData<bool, float, bool> VolumeCases() => new()
    {
        // in-game music?, volume, accepted?
        { false, 0.0f, true },
        { false, 1.0f, true },
        { false, -0.01f, false },
        { false, 1.01f, false },
        { false, float.NaN, false },
        { true, 0.0f, true },
        { true, 1.0f, true },
        { true, -0.01f, false },
        { true, 1.01f, false },
        { true, float.NaN, false },
    };

    [Theory]
    [MemberData(nameof(VolumeCases))]
    public void Volume_is_stored_only_inside_the_closed_range(bool inGame, float volume, bool accepted)
    {
        var context = NewContext();
        // The starting value 0.5 is neither the default 1.0 nor one of the cases, so a refused
        // value that leaves it alone can be told from a reset or a clamp.
        PlayerPrefsController.SetMasterVolume(0.5f);
        PlayerPrefsController.SetInGameMasterVolume(0.5f);

        if (inGame)
        {
            PlayerPrefsController.SetInGameMasterVolume(volume);
        }
        else
        {
            PlayerPrefsController.SetMasterVolume(volume);
        }

        float changed = inGame ? PlayerPrefsController.GetInGameMasterVolume() : PlayerPrefsController.GetMasterVolume();
        float other = inGame ? PlayerPrefsController.GetMasterVolume() : PlayerPrefsController.GetInGameMasterVolume();
        // A refused value is dropped, not clamped: 1.01 leaves 0.5 and does not become 1.0.
        Assert.Equal(accepted ? volume : 0.5f, changed);
        Assert.Equal(0.5f, other);
        if (accepted)
        {
            Assert.Equal(0, context.Log.Count(LogLevel.Error));
        }
        else
        {
            // Exactly one line also shows that the two valid writes above logged nothing.
            var line = Assert.Single(context.Log.Lines);
            Assert.Equal(LogLevel.Error, line.Level);
            Assert.Equal(inGame ? "InGame volume is out of range" : "Master volume is out of range", line.Text);
        }
    }

    [Fact]
    public void Counts_and_level_are_stored_under_their_keys_without_a_range_test()
    {
        var context = NewContext();

        PlayerPrefsController.SaveCoins(5, 3);
        PlayerPrefsController.SaveBullets(0, 0);
        PlayerPrefsController.SetLevelReached(3);

        Assert.Equal(5, PlayerPrefsController.GetYellowCoins());
        Assert.Equal(3, PlayerPrefsController.GetSilverCoins());
        // Written zeros are values, not absent keys: the defaults 30 and 20 no longer apply.
        Assert.Equal(0, PlayerPrefsController.GetGreenBullets());
        Assert.Equal(0, PlayerPrefsController.GetPurpleBullets());
        Assert.Equal(3, PlayerPrefsController.GetLevelReached());

        // These names are the stored format: changing one would cut existing saves off from their
        // values. The reference is read again after the next writes, so Ints has to reflect later
        // changes.
        var ints = context.Prefs.Ints;
        Assert.Equal(5, ints["yellowCoins"]);
        Assert.Equal(3, ints["silverCoins"]);
        Assert.Equal(0, ints["bullet_green"]);
        Assert.Equal(0, ints["bullet_purple"]);
        Assert.Equal(3, ints["levelReached"]);

        PlayerPrefsController.SaveCoins(-7, int.MaxValue);
        PlayerPrefsController.SaveBullets(int.MinValue, 100_000);
        PlayerPrefsController.SetLevelReached(-1);
        // Stored as given; a count read back below 0 reads as 0, with a warning.
        Assert.Equal((-7, int.MinValue, -1), (ints["yellowCoins"], ints["bullet_green"], ints["levelReached"]));
        // Storing a negative value is silent; the warnings come from the getters below.
        Assert.Empty(context.Log.Lines);
        Assert.Equal(0, PlayerPrefsController.GetYellowCoins());
        Assert.Equal(int.MaxValue, PlayerPrefsController.GetSilverCoins());
        Assert.Equal(0, PlayerPrefsController.GetGreenBullets());
        Assert.Equal(100_000, PlayerPrefsController.GetPurpleBullets());
        Assert.Equal(-1, PlayerPrefsController.GetLevelReached());
        // The two warnings belong to yellow coins (-7) and green bullets (int.MinValue). The level
        // has no such floor: its -1 comes back unchanged and without a warning.
        Assert.Equal(2, context.Log.Count(LogLevel.Warning));
    }

    [Fact]
    public void Volumes_are_stored_under_their_keys()
    {
        var context = NewContext();

        PlayerPrefsController.SetMasterVolume(0.25f);
        PlayerPrefsController.SetInGameMasterVolume(0.75f);

        Assert.Equal(0.25f, context.Prefs.Floats["master volume"]);
        Assert.Equal(0.75f, context.Prefs.Floats["ingamemusic volume"]);
    }

    [Fact]
    public void Getters_read_the_store_afresh_and_do_not_clamp()
    {
        var context = NewContext();
        PlayerPrefsController.SetMasterVolume(0.3f);
        Assert.Equal(0.3f, PlayerPrefsController.GetMasterVolume());

        // Writes past the setter, which would refuse 7. Getting 7 back shows that the getter
        // neither remembers 0.3 nor limits the value to 1.
        context.Prefs.SetFloat("master volume", 7f);

        Assert.Equal(7f, PlayerPrefsController.GetMasterVolume());
    }

    [Fact]
    public void Progress_survives_a_restart()
    {
        NewContext();
        PlayerPrefsController.SetLevelReached(4);
        PlayerPrefsController.SaveCoins(12, 2);
        PlayerPrefsController.SaveBullets(5, 6);
        PlayerPrefsController.SetMasterVolume(0.4f);
        // Zero is stored on purpose: if the key were lost, the getter would return its default of
        // 1.0.
        PlayerPrefsController.SetInGameMasterVolume(0.0f);

        // No save call comes before this, so the setters alone must have got the values to disk.
        NewContext();

        Assert.Equal(4, PlayerPrefsController.GetLevelReached());
        Assert.Equal(12, PlayerPrefsController.GetYellowCoins());
        Assert.Equal(2, PlayerPrefsController.GetSilverCoins());
        Assert.Equal(5, PlayerPrefsController.GetGreenBullets());
        Assert.Equal(6, PlayerPrefsController.GetPurpleBullets());
        Assert.Equal(0.4f, PlayerPrefsController.GetMasterVolume());
        Assert.Equal(0.0f, PlayerPrefsController.GetInGameMasterVolume());
    }

    [Fact]
    public void Damaged_preferences_are_set_aside_and_the_defaults_apply()
    {
        NewContext();
        PlayerPrefsController.SaveCoins(12, 2);
        string file = Path.Combine(directory, "preferences.json");
        // The text breaks off inside a key name. The coin count 12 is still legible in it, yet the
        // test expects 0: nothing is salvaged from a file that does not parse.
        var damaged = "{\"int\": {\"yellowCoins\": 12, \"silverCo"u8.ToArray();
        File.WriteAllBytes(file, damaged);
        // Removes the backup as well, so there is no good copy to recover from; File.Delete does
        // nothing if the file is absent.
        File.Delete(file + ".bak");

        var context = NewContext();

        Assert.Equal(0, PlayerPrefsController.GetYellowCoins());
        Assert.Equal(30, PlayerPrefsController.GetGreenBullets());
        Assert.Equal(1.0f, PlayerPrefsController.GetMasterVolume());
        // One warning for the whole load, not one for each value read.
        var warning = Assert.Single(context.Log.Lines);
        Assert.Equal(LogLevel.Warning, warning.Level);
        var kept = Assert.Single(Directory.GetFiles(directory, "preferences.json.damaged-*"));
        // The damaged file is kept byte for byte under its new name, so its content is not lost.
        Assert.Equal(damaged, File.ReadAllBytes(kept));

        // Play goes on and the next value stored starts a good file.
        PlayerPrefsController.SetLevelReached(2);
        // Loads from disk once more, to prove that the value went into a readable file and not
        // just into memory.
        NewContext();
        Assert.Equal(2, PlayerPrefsController.GetLevelReached());
    }

    [Fact]
    public void A_write_cut_off_before_its_rename_leaves_the_old_values()
    {
        NewContext();
        PlayerPrefsController.SaveCoins(12, 2);
        PlayerPrefsController.SetMasterVolume(0.4f);

        // A crash part-way through the next write leaves only its temporary file behind.
        string file = Path.Combine(directory, "preferences.json");
        File.WriteAllText(file + ".tmp", "{\"int\": {\"yellowCoins\": 99");

        var context = NewContext();

        // The old 12 and not the 99 of the unfinished write: the temporary file is not read as
        // data.
        Assert.Equal(12, PlayerPrefsController.GetYellowCoins());
        Assert.Equal(2, PlayerPrefsController.GetSilverCoins());
        Assert.Equal(0.4f, PlayerPrefsController.GetMasterVolume());
        // A leftover temporary file does not count as damage, so no warning is logged.
        Assert.Empty(context.Log.Lines);
    }
}
