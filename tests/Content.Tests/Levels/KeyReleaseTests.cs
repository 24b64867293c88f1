using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Game.level;
using Game.player;

namespace Content.Tests.Levels;

/// <summary>
/// A chest's key is never left behind: a wizard who runs past the opening chest still gets
/// its key, and the door it opens lets him through. Played on the shipped object yard and Level17.
/// </summary>
public sealed class KeyReleaseTests
{
    private static (HeadlessHost Host, GameContext Ctx, Player Wizard) Load(string level)
    {
        var host = TestHost.Create();
        var ctx = host.Context;
        GameContent.Install(ctx);
        ctx.Scenes.LoadNow(level);
        host.Step();
        return (host, ctx, ctx.World.FindObjectOfType<Player>()!);
    }

    public static TheoryData<string, int[]> YardRuns => new()
    {
        // name, then frames of: holding Right, standing, holding Right, ... (60 frames a second)
        { "the playtest's run past the chest: Right 0.9 s, wait 0.3 s, Right 0.9 s", [54, 18, 54] },
        { "straight on without stopping", [160] },
        { "a stop right on the chest, and on", [40, 10, 80] },
    };

    [Theory]
    [MemberData(nameof(YardRuns))]
    public void Running_past_the_yards_chest_still_takes_its_key_and_the_door_lets_the_wizard_through(string run, int[] stretches)
    {
        _ = run;
        var (host, ctx, wizard) = Load(GameScenes.ObjectYard);
        var door = ctx.World.Find("Door")!;
        var script = new ScriptedInput();
        for (int i = 0; i < stretches.Length; i++)
        {
            script.Then(stretches[i], i % 2 == 0 ? 1f : 0f, 0f);
        }
        // Then on toward the spike strip, and no further.
        script.Then(90, 0f, 0f);
        host.Input = script;
        float furthest = float.MinValue;
        while (!script.Finished)
        {
            host.Step();
            furthest = MathF.Max(furthest, wizard.Transform.Position.X);
        }
        Assert.Equal(1, wizard.numOfKeysCollected);
        Assert.False(door.GetComponent<Door>()!.Enabled, "the door should have opened");

        // Whatever the run, he walks on through the doorway.
        host.Input = new ScriptedInput().Then(40, 1f, 0f);
        host.Run(40);
        Assert.True(wizard.Transform.Position.X > door.Transform.Position.X + 1f, $"stopped at {wizard.Transform.Position.X} by the door");
    }

    [Fact]
    public void The_first_chest_of_Level17_sends_its_key_after_a_wizard_who_went_straight_on_to_the_door()
    {
        var (host, ctx, wizard) = Load("Level17");
        var chests = new List<KeyChest>();
        ctx.World.FindObjectsOfType(chests);
        var doors = new List<Door>();
        ctx.World.FindObjectsOfType(doors);
        // The gatehouse's chest and door: the lowest ones, the chest nearest the start.
        var chest = chests.OrderBy(c => c.Transform.Position.Y).ThenBy(c => c.Transform.Position.X).First();
        var door = doors.Where(d => d.numOfKeysToFinish == 1).OrderBy(d => d.Transform.Position.Y).First();
        var floor = new Vector3(0f, -0.5f, 0f);

        wizard.Transform.Position = chest.Transform.Position + floor;
        host.Run(3);
        Assert.True(chest.opened);
        // He is off at once, before the lid is up, and waits two tiles short of the door.
        wizard.Transform.Position = door.Transform.Position + floor - new Vector3(2f, 0f, 0f);
        host.Run(90);
        Assert.Equal(1, wizard.numOfKeysCollected);
        Assert.False(door.Enabled, "the door should have opened");
        Assert.True(wizard.isAlive);
    }
}
