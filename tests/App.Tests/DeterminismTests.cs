using Xunit.Abstractions;

namespace App.Tests;

/// <summary>
/// The same replay with the same seed ends in the same state every time: the scene, the frames,
/// the wizard's place, health and keys, the counters, the stored values and the log's counts,
/// byte for byte. Every route in the build is played (levels, yards and the menus' walk).
/// </summary>
[Collection(WholeGameCollection.Name)]
[Trait("Category", Reliability.Category)]
public sealed class DeterminismTests(ITestOutputHelper output) : IDisposable
{
    private readonly TempFolder dir = new("determinism-test");

    public void Dispose() => dir.Dispose();

    /// <summary>Every route file that ships with the program, as its path under the build output.</summary>
    /// <summary>Every route file that ships beside the program (levels/, menus/), so a route added with a level joins at once.</summary>
    public static TheoryData<string> RouteFiles() => new(RouteNames());

    private static IEnumerable<string> RouteNames() =>
        Directory.GetFiles(AppContext.BaseDirectory, "*.route", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(AppContext.BaseDirectory, f).Replace('\\', '/'))
            .Order(StringComparer.Ordinal);

    [Fact]
    public void The_routes_are_found()
    {
        Assert.Contains("levels/Level01.route", RouteNames());
        Assert.Contains("menus/MenusToLevel01.route", RouteNames());
    }

    [Theory]
    [MemberData(nameof(RouteFiles))]
    public void A_route_replayed_with_one_seed_ends_in_the_same_state_on_every_run(string route)
    {
        var path = Path.Combine(AppContext.BaseDirectory, route);
        // A level's route starts in its level; the menus' walk starts where the game starts.
        var name = Path.GetFileNameWithoutExtension(route);
        string[] scene = route.StartsWith("levels/", StringComparison.Ordinal) ? ["--scene", name] : [];
        int runs = 2 * Reliability.Scale;
        string? first = null;
        for (int run = 0; run < runs; run++)
        {
            var state = Path.Combine(dir, run + ".json");
            var errors = new StringWriter();
            int code = Launcher.Run(
                [.. scene, "--headless", "--seed", "7", "--replay", path, "--data-dir", Path.Combine(dir, "data" + run), "--state-out", state],
                new StringWriter(), errors);
            Assert.True(code == 0, route + ": " + errors);
            var text = File.ReadAllText(state);
            if (first == null)
            {
                first = text;
            }
            else
            {
                Assert.Equal(first, text);
            }
        }
        Reliability.Report(output.WriteLine, $"determinism {route}: {runs} runs, one final state");
    }
}
