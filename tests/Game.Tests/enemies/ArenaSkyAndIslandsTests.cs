using Content;
using Engine.Core;
using Game.enemies;

namespace Game.Tests.enemies;

[Collection(EnemyCollection.Name)]
public sealed class ArenaSkyAndIslandsTests
{
    [Fact]
    public void In_the_arena_the_flyers_cross_their_lanes_the_shooters_keep_their_islands_and_the_ghosts_fade()
    {
        var host = TestHost.Create();
        var ctx = host.Context;
        GameContent.Install(ctx);
        // The lanes reach further than the region round the view: every foe plays here, however far it goes.
        ctx.Activity.Enabled = false;
        ctx.Scenes.LoadNow("EnemyArena");

        var flyers = new List<LevelFlyer>();
        ctx.World.FindObjectsOfType(flyers);
        var walkers = new List<ShootingWalker>();
        ctx.World.FindObjectsOfType(walkers);
        var ghosts = new List<PhasingGhost>();
        ctx.World.FindObjectsOfType(ghosts);
        var plant = ctx.World.FindObjectOfType<Plant>();
        var fly = ctx.World.FindObjectOfType<Fly>();
        Assert.Equal(3, flyers.Count);
        Assert.Equal(4, walkers.Count);
        Assert.Equal(2, ghosts.Count);
        Assert.NotNull(plant);
        Assert.NotNull(fly);

        var heights = new Dictionary<Component, float>();
        var turns = new Dictionary<Component, int>();
        var sides = new Dictionary<Component, int>();
        foreach (var c in flyers.Cast<Component>().Concat(walkers).Concat(ghosts))
        {
            heights[c] = c.Transform.Position.Y;
            turns[c] = 0;
        }
        var faded = new HashSet<PhasingGhost>();
        var flyAt = fly!.Transform.Position;

        for (int frame = 0; frame < 3000; frame++)
        {
            host.Step();
            foreach (var f in flyers)
            {
                Count(f, f.isFacingRight);
            }
            foreach (var w in walkers)
            {
                Count(w, w.isFacingRight);
            }
            foreach (var g in ghosts)
            {
                Count(g, g.isFacingRight);
                if (g.hasDisappeard)
                {
                    faded.Add(g);
                }
            }
        }

        void Count(Component c, int side)
        {
            if (sides.TryGetValue(c, out int last) && last != side)
            {
                turns[c]++;
            }
            sides[c] = side;
        }

        var problems = new List<string>();
        foreach (var line in ctx.Log.Lines)
        {
            if (line.Level != LogLevel.Message)
            {
                problems.Add(line.ToString());
            }
        }
        Assert.Empty(problems);
        foreach (var (c, y) in heights)
        {
            Assert.False(c.IsDestroyed, c.ToString());
            Assert.InRange(c.Transform.Position.Y, y - 0.1f, y + 0.1f);
            // in 50 seconds a flyer crosses its 58-tile lane at 2 a second and turns at least at
            // the far wall; the walkers pace their 10-tile islands to and fro
            int least = c is LevelFlyer or GhostFly ? 1 : 2;
            Assert.True(turns[c] >= least, $"{c} turned {turns[c]} times");
        }
        Assert.Equal(2, faded.Count);
        // the character stays far from the fly, so it hovers where it was put
        Assert.Equal(flyAt, fly.Transform.Position);
        Assert.False(plant!.IsDestroyed);
    }
}
