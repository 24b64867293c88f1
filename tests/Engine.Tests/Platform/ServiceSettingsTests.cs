/*
 * Covers loading service settings from a JSON file laid over defaults supplied by the caller. Each
 * test writes the file into its own temporary folder, loads it with a fresh log, then checks both
 * the settings and what was logged. A good file changes just the values it names and logs nothing;
 * a bad one yields the caller's defaults and one warning, and Load does not throw.
 */
using Engine.Core;
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class ServiceSettingsTests : IDisposable
{
    private readonly TempFolder dir = new("service-settings");
    private readonly ServiceSettings defaults = new() { AdsGameId = "7654321" };

    public void Dispose() => dir.Dispose();

    [Fact]
    public void The_file_sets_what_it_names_over_the_build_defaults()
    {
        File.WriteAllText(Path.Combine(dir, ServiceSettings.FileName), """{ "ads": false, "updateFeed": "/tmp/feed.json" }""");
        var log = new Log { ToConsole = false };
        var s = ServiceSettings.Load(dir, log, defaults);
        // The game id is absent from the file, so it must come through from the defaults while the
        // other two values change.
        Assert.Equal(("7654321", false, "/tmp/feed.json"), (s.AdsGameId, s.AdsEnabled, s.UpdateFeed));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("feed.json")]
    [InlineData("feeds/update.json")]
    [InlineData("../feed.json")]
    public void A_relative_feed_is_found_beside_the_settings_not_in_the_working_folder(string written)
    {
        File.WriteAllText(Path.Combine(dir, ServiceSettings.FileName), "{ \"updateFeed\": \"" + written + "\" }");
        var log = new Log { ToConsole = false };

        var s = ServiceSettings.Load(dir, log, defaults);

        Assert.Equal(Path.GetFullPath(Path.Combine(dir, written)), s.UpdateFeed);
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("{ \"ads\": \"no\" }")]
    [InlineData("{ \"adz\": false }")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"ads\": fal")]
    [InlineData("")]
    public void A_damaged_file_gives_the_defaults_and_one_warning(string text)
    {
        File.WriteAllText(Path.Combine(dir, ServiceSettings.FileName), text);
        var log = new Log { ToConsole = false };
        var s = ServiceSettings.Load(dir, log, defaults);
        // The very same instance is expected, so nothing from a partly read file can be mixed in.
        Assert.Same(defaults, s);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_file_too_big_to_be_settings_is_refused_unread()
    {
        // The digits alone fill MaxFileBytes, so the JSON around them takes the file past the
        // limit.
        File.WriteAllText(Path.Combine(dir, ServiceSettings.FileName), "{\"adsGameId\": \"" + new string('1', ServiceSettings.MaxFileBytes) + "\"}");
        var log = new Log { ToConsole = false };
        Assert.Same(defaults, ServiceSettings.Load(dir, log, defaults));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Names_and_texts_that_are_not_UTF8_are_damage_not_a_crash(bool inName)
    {
        // 0xC3 opens a two-byte UTF-8 sequence that 0x28 cannot continue, and 0xFF occurs nowhere
        // in UTF-8.
        byte[] bytes = inName
            ? [.. "{ \""u8, 0xC3, 0x28, .. "\": 1 }"u8]
            : [.. "{ \"adsGameId\": \""u8, 0xFF, .. "\" }"u8];
        File.WriteAllBytes(Path.Combine(dir, ServiceSettings.FileName), bytes);
        var log = new Log { ToConsole = false };

        Assert.Same(defaults, ServiceSettings.Load(dir, log, defaults));
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
        // The feed reader has no defaults to return, so the same bad name surfaces as a
        // JsonException.
        Assert.Throws<System.Text.Json.JsonException>(() => LocalUpdateService.ReadFeed([.. "{ \""u8, 0xC3, 0x28, .. "\": 1 }"u8]));
    }
}
