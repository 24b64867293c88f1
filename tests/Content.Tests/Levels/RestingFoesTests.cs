/*
 * Checks which templates may rest and what resting does to a foe in a running level. The theory
 * instantiates single templates and reads the flags on their Restable; the fact builds a wide
 * level from text, runs it, then moves the wizard and compares the positions of two chickens. Both
 * tests make their own host and install the game content before they touch a template or build a
 * level.
 */
using System.Text;
using Content.Levels;
using Engine.Core;
using Game.enemies;
using static Content.Tests.Levels.LevelFileTests;

namespace Content.Tests.Levels;

/// <summary>In a built level, foes far from the view rest and come back as they were; a key carrier and a foe the level marks never rest.</summary>
public sealed class RestingFoesTests
{
    /// <summary>
    /// The flag in each row is the expected AlwaysActive: false lets the foe rest, true keeps a key
    /// carrier active.
    /// </summary>
    [Theory]
    [InlineData("Chicken", false)]
    [InlineData("Trunk", false)]
    [InlineData("Ghost", false)]
    [InlineData("Tank", false)]
    [InlineData("RhinoWithKey", true)]
    [InlineData("SkeletonWithKey", true)]
    public void Foes_rest_unless_they_carry_a_key_and_shots_and_platforms_rest_too(string template, bool alwaysActive)
    {
        var host = TestHost.Create();
        GameContent.Install(host.Context);
        var go = host.Context.World.Instantiate(host.Context.Templates.Get(template), System.Numerics.Vector3.Zero);
        var rest = go.GetComponent<Restable>();
        Assert.NotNull(rest);
        Assert.Equal(alwaysActive, rest.AlwaysActive);
        Assert.False(rest.KeepsTime);
        foreach (var other in new[] { "TrunkBullet", "TankProjectile" })
        {
            Assert.False(host.Context.World.Instantiate(host.Context.Templates.Get(other), System.Numerics.Vector3.Zero).GetComponent<Restable>()!.KeepsTime);
        }
        Assert.True(host.Context.World.Instantiate(host.Context.Templates.Get("FallingPlatform"), System.Numerics.Vector3.Zero).GetComponent<Restable>()!.KeepsTime);
    }

    [Fact]
    public void A_chicken_far_from_the_wizard_waits_where_it_was_and_patrols_on_when_he_comes_near_while_a_marked_one_walks_on()
    {
        // A long floor: the wizard at its left end, chickens on islands 150 and 160 cells away.
        const int width = 200;
        var rows = new[] { new StringBuilder(), new StringBuilder(), new StringBuilder(), new StringBuilder() };
        for (int c = 0; c < width; c++)
        {
            bool edge = c == 0 || c == width - 1;
            // Each island is nine cells wide, four to either side of its chicken, and one tile
            // above the floor. Column 155 stays empty between them, so X 155 tells the two
            // chickens apart below.
            bool island = (c >= 146 && c <= 154) || (c >= 156 && c <= 164);
            rows[0].Append(edge ? '#' : ' ');
            rows[1].Append(edge ? '#' : c == 2 ? 'P' : c == 150 || c == 160 ? 'c' : ' ');
            rows[2].Append(edge || island ? '#' : ' ');
            rows[3].Append('#');
        }
        var grid = string.Join(", ", rows.Select(r => "\"" + r + "\""));
        // The cell is column, then row from the top, so [160, 1] marks only the second chicken;
        // the one at column 150 keeps the template's setting.
        var text = Level(
            "  \"legend\": { \"c\": { \"template\": \"Chicken\", \"offset\": [0, -0.5], \"yaw\": 180 } },\n"
            + "  \"objects\": [ { \"at\": [160, 1], \"set\": { \"Restable\": { \"AlwaysActive\": true } } } ],\n",
            grid);
        var host = TestHost.Create();
        GameContent.Install(host.Context);
        LevelScene.Build(host.Context, LevelFile.Parse("Far.json", text, Legend));
        var chickens = new List<Chicken>();
        host.Context.World.FindObjectsOfType(chickens);
        var far = chickens.Single(c => c.Transform.Position.X < 155f);
        var marked = chickens.Single(c => c.Transform.Position.X > 155f);

        // The first run lets the far chicken come to rest before its position is taken; a patrol
        // still under way would break the exact comparison after the second run.
        host.Run(120);
        Assert.True(far.GameObject.IsResting);
        Assert.False(marked.GameObject.IsResting);
        var at = far.Transform.Position;
        float markedAt = marked.Transform.Position.X;
        host.Run(120);
        Assert.Equal(at, far.Transform.Position);
        Assert.NotEqual(markedAt, marked.Transform.Position.X);

        // The wizard comes near (the camera follows him): the chicken walks on from where it waited.
        var wizard = host.Context.World.FindObjectOfType<Game.player.Player>()!;
        wizard.Transform.Position = new System.Numerics.Vector3(120f, at.Y + 0.5f, 0f);
        host.Run(120);
        Assert.False(far.GameObject.IsResting);
        Assert.NotEqual(at.X, far.Transform.Position.X);
        // Columns 146 to 154 span X 146 to 155, so the chicken must still be on its island; the
        // height check would catch a drop to the floor one tile below.
        Assert.InRange(far.Transform.Position.X, 146f, 155f);
        Assert.InRange(far.Transform.Position.Y, at.Y - 0.1f, at.Y + 0.1f);
    }
}
