using Content.Levels;
using Engine.Input;
using Game.enemies;
using static Content.Tests.Levels.LevelFileTests;

namespace Content.Tests.Levels;

/// <summary>
/// The wizard's bolt leaves the staff at a fixed height over the floor: every enemy that walks
/// or stands on the floor the wizard stands on must be tall enough for it to hit.
/// </summary>
public sealed class GroundEnemyShotTests
{
    public static TheoryData<string> GroundEnemies() => new()
    {
        "Chicken", "Rhino", "Croc", "Grizzly", "RollingNero", "Knight", "Turtle", "Trunk", "Skeleton", "Tank", "Plant", "Chameleon",
    };

    [Theory]
    [MemberData(nameof(GroundEnemies))]
    public void A_bolt_fired_by_the_standing_wizard_hits_the_enemy_on_the_same_floor(string enemy)
    {
        // The enemy stands five cells ahead of the wizard on the same floor.
        var text = Level(
            "  \"legend\": { \"e\": { \"template\": \"" + enemy + "\", \"offset\": [0, -0.5] } },\n",
            grid: "\"#                          #\", \"#  P    e                  #\", \"############################\"");
        var host = TestHost.Create();
        GameContent.Install(host.Context);
        LevelScene.Build(host.Context, LevelFile.Parse("Shot.json", text, Legend));
        var health = host.Context.World.FindObjectOfType<EnemyHealth>()!;
        int before = health.GetCurrentHealth();
        host.Input = ReplayFile.Parse("replay 1\n10 0 0 -\n1 0 0 F\n30 0 0 -\n", "shot.route").ToInput();
        host.Run(41);
        Assert.True(health.GetCurrentHealth() < before, $"the bolt missed the {enemy} (health still {health.GetCurrentHealth()})");
    }
}
