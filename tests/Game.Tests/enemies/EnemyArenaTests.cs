/*
 * Plays the whole arena for 3000 frames, 50 seconds of game time, and checks that the ground
 * walkers pace their islands without falling, vanishing or logging trouble. Collect puts one
 * walker of each kind into a list, and the arrays beside it hold that walker's record under the
 * same index. The frame loop only gathers extremes and turns; the judging comes after it, starting
 * with the log.
 */
using Content;
using Engine.Core;
using Game.enemies;
using Game.player;

namespace Game.Tests.enemies;

[Collection(EnemyCollection.Name)]
public sealed class EnemyArenaTests
{
    [Fact]
    public void Arena_runs_three_thousand_frames_with_its_enemies_patrolling_and_nothing_logged_amiss()
    {
        var host = TestHost.Create();
        var ctx = host.Context;
        GameContent.Install(ctx);
        ctx.Scenes.LoadNow("EnemyArena");

        // Every ground walker, with where it has been and how often it turned.
        var walkers = new List<Component>();
        Collect<Chicken>(ctx, walkers);
        Collect<Rhino>(ctx, walkers);
        Collect<Croc>(ctx, walkers);
        Collect<Grizzly>(ctx, walkers);
        Collect<RollingNero>(ctx, walkers);
        Collect<Knight>(ctx, walkers);
        Collect<Chameleon>(ctx, walkers);
        int n = walkers.Count;
        var startY = new float[n];
        var minX = new float[n];
        var maxX = new float[n];
        var lastYaw = new float[n];
        var turns = new int[n];
        for (int i = 0; i < n; i++)
        {
            var p = walkers[i].Transform.Position;
            startY[i] = p.Y;
            // Both ends start from the walker's own place: starting from 0, one standing at X = 40
            // would seem to have covered 40 units.
            minX[i] = maxX[i] = p.X;
            lastYaw[i] = walkers[i].Transform.EulerAngles.Y;
        }

        for (int frame = 0; frame < 3000; frame++)
        {
            host.Step();
            for (int i = 0; i < n; i++)
            {
                var t = walkers[i].Transform;
                minX[i] = MathF.Min(minX[i], t.Position.X);
                maxX[i] = MathF.Max(maxX[i], t.Position.X);
                // An exact comparison, so each frame in which the yaw differs counts as a turn.
                if (t.EulerAngles.Y != lastYaw[i])
                {
                    turns[i]++;
                    lastYaw[i] = t.EulerAngles.Y;
                }
            }
        }

        Assert.Equal("EnemyArena", ctx.Scenes.ActiveScene.Name);
        var problems = new List<string>();
        foreach (var line in ctx.Log.Lines)
        {
            // Anything above a plain message counts as a problem; collecting the texts makes a
            // failure show what was logged.
            if (line.Level != LogLevel.Message)
            {
                problems.Add(line.ToString());
            }
        }
        Assert.Empty(problems);

        // Each walker paced its island from end to end, turning at both ledges, and stayed on it.
        for (int i = 0; i < n; i++)
        {
            var w = walkers[i];
            string who = w.GetType().Name;
            Assert.False(w.IsDestroyed, who + " is gone");
            Assert.InRange(w.Transform.Position.Y, startY[i] - 0.05f, startY[i] + 0.05f);
            Assert.True(maxX[i] - minX[i] > 4f, $"{who} only covered {maxX[i] - minX[i]} units");
            // Four turns mean both ends were reached twice; more than 60 would be one every 50
            // frames or faster, a walker flipping on the spot rather than pacing.
            Assert.InRange(turns[i], 4, 60);
        }
        Assert.NotNull(ctx.World.FindObjectOfType<Turtle>());
        var player = ctx.World.FindObjectOfType<Player>();
        Assert.NotNull(player);
        // Nobody steers the character here, so it also has to survive where the scene puts it.
        Assert.True(player!.isAlive);
    }

    private static void Collect<T>(GameContext ctx, List<Component> into) where T : Component
    {
        var found = new List<T>();
        ctx.World.FindObjectsOfType(found);
        // Requires exactly one of the kind, so adding a second to the arena fails here.
        Assert.Single(found);
        into.Add(found[0]);
    }
}
