/*
 * Feeds damaged level text to the level reader in three ways: cut short at each position, with odd
 * values written by hand, and with bytes changed at random from a seed. The cuts and the random
 * damage go through ReadAndBuild, which accepts a finished level or a SceneDataException that
 * carries the file's name. The values written by hand must be refused outright. All three use the
 * legend embedded in the build.
 */
using System.Text;
using Content.Levels;
using Engine.Core;

namespace Content.Tests.Levels;

/// <summary>
/// Damaged level files end in a level or in an error naming the file (SceneDataException, the
/// one exception the level reader may throw), never in any other. RELIABILITY_SCALE makes the
/// seeded run longer and RELIABILITY_SEED tries other damage.
/// </summary>
[Trait("Category", Reliability.Category)]
public sealed class LevelFuzzTests
{
    private static readonly string Legend = EmbeddedText.Read("levels/" + LevelFile.LegendFile)!;

    /// <summary>
    /// With a null context the text is only parsed, which keeps long runs quick. Only
    /// SceneDataException is caught, in both steps, so any other exception leaves the method and
    /// fails the test.
    /// </summary>
    private static void ReadAndBuild(GameContext? context, string text)
    {
        LevelFile level;
        try
        {
            level = LevelFile.Parse("Mutant.json", text, Legend);
        }
        catch (SceneDataException e)
        {
            Assert.Equal("Mutant.json", e.File);
            return;
        }
        if (context == null)
        {
            return;
        }
        try
        {
            LevelScene.Build(context, level);
        }
        catch (SceneDataException e)
        {
            Assert.Equal("Mutant.json", e.File);
        }
    }

    [Fact]
    public void Every_truncation_of_a_level_reads_as_a_level_or_an_error_of_the_file()
    {
        var text = EmbeddedText.Read("levels/MartialHeroPractice.json")!;
        // Runs from the empty text to one character short of the whole. A late cut may still be a
        // complete level, for instance when only white space is lost, so success is accepted too.
        for (int cut = 0; cut < text.Length; cut++)
        {
            ReadAndBuild(null, text[..cut]);
        }
        Reliability.Report(null, $"level fuzz: {text.Length} truncations of MartialHeroPractice.json, each a level or an error of the file");
    }

    /// <summary>
    /// Among these are escapes for half a surrogate pair, 1e999, which is beyond the range of a
    /// double, and an integer too large for 64 bits. Here a level that reads and builds fails the
    /// test.
    /// </summary>
    [Theory]
    [InlineData("{ \"theme\": \"\\ud800\", \"grid\": [\"#P#\"] }")]
    [InlineData("{ \"\\udc00\": 1, \"grid\": [\"#P#\"] }")]
    [InlineData("{ \"grid\": [\"#P#\"], \"objects\": [ { \"name\": \"Player\", \"set\": { \"Player\": { \"\\ud800\": 1 } } } ] }")]
    [InlineData("{ \"grid\": [\"#P#\"], \"objects\": [ { \"name\": \"Player\", \"set\": { \"Player\": { \"runSpeed\": 1e999 } } } ] }")]
    [InlineData("{ \"grid\": [\"#P#\"], \"objects\": [ { \"name\": \"Player\", \"set\": { \"Weapon_Wizard\": { \"laserSFX\": [[[[[]]]]] } } } ] }")]
    [InlineData("{ \"grid\": [\"#P#\"], \"levelToUnlock\": 99999999999999999999 }")]
    [InlineData("{ \"grid\": [\"#P#\"], \"objects\": [ { \"name\": \"Player/\", \"set\": { \"/\": { } } } ] }")]
    public void Odd_values_are_errors_of_the_file(string text)
    {
        var host = TestHost.Create();
        GameContent.Install(host.Context);
        Assert.Throws<SceneDataException>(() => LevelScene.Build(host.Context, LevelFile.Parse("Mutant.json", text, Legend)));
    }

    [Fact]
    public void Seeded_byte_damage_to_a_level_reads_and_builds_or_names_the_file()
    {
        var bytes = Encoding.UTF8.GetBytes(EmbeddedText.Read("levels/Level01.json")!);
        int seed = Reliability.Seed(20261224);
        int runs = 400 * Reliability.Scale;
        var random = new Random(seed);
        // One host serves the whole run, so levels are built one after another into the same
        // context.
        var host = TestHost.Create();
        GameContent.Install(host.Context);
        const string Tokens = "{}[]\",:0-e.\\ntu\n";
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int run = 0; run < runs; run++)
        {
            // Damage is done to a fresh copy, so it does not add up from run to run.
            var copy = (byte[])bytes.Clone();
            // One to three hits. The order of the random calls is part of what a seed means:
            // another order gives other damage for the same seed.
            for (int k = random.Next(1, 4); k > 0; k--)
            {
                int at = random.Next(copy.Length);
                // A hit flips one bit, writes a character that matters to JSON, or writes any
                // byte. The result may be broken UTF-8, which GetString turns into replacement
                // characters without throwing.
                copy[at] = random.Next(3) switch
                {
                    0 => (byte)(copy[at] ^ (1 << random.Next(8))),
                    1 => (byte)Tokens[random.Next(Tokens.Length)],
                    _ => (byte)random.Next(256),
                };
            }
            // Only one in ten is built all the way, to keep the run short.
            ReadAndBuild(run % 10 == 0 ? host.Context : null, Encoding.UTF8.GetString(copy));
        }
        Reliability.Report(null, $"level fuzz: {runs} damaged copies of Level01.json (seed {seed}), {runs / 10} built, in {clock.Elapsed.TotalSeconds:0.0} s");
    }
}
