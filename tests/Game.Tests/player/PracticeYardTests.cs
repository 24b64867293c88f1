using Content;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Game.enemies;
using Game.player;

namespace Game.Tests.player;

/// <summary>The practice yards: the heroes meet the targets as solid things and never get stuck on them.</summary>
public sealed class PracticeYardTests
{
    private static (HeadlessHost host, Component hero, List<EnemyHealth> targets) Yard(string scene)
    {
        var host = TestHost.Create();
        GameContent.Install(host.Context);
        Assert.True(host.Context.Scenes.LoadNow(scene));
        host.Run(5);
        var world = host.Context.World;
        Component hero = (Component?)world.FindObjectOfType<MartialHero>() ?? world.FindObjectOfType<Player_Fireman>()!;
        var targets = new List<EnemyHealth>();
        world.FindObjectsOfType(targets);
        targets.RemoveAll(t => t.GetComponent<PatrolWalker>() != null);
        targets.Sort((a, b) => a.Transform.Position.X.CompareTo(b.Transform.Position.X));
        return (host, hero, targets);
    }

    [Theory]
    [InlineData("MartialHeroPractice")]
    [InlineData("FiremanPractice")]
    public void Running_into_the_first_target_stops_the_hero_at_its_face(string scene)
    {
        var (host, hero, targets) = Yard(scene);
        var first = targets[0];
        var box = first.GetComponent<BoxCollider>()!;
        float face = first.Transform.Position.X + box.Offset.X - box.Size.X / 2f;

        host.Script!.Then(90, 1f, 0f);
        host.Run(90);

        float x = hero.Transform.Position.X;
        // The hero's body is 0.6 wide: it stands against the face, not half inside.
        Assert.InRange(x, face - 0.45f, face - 0.25f);
        // The target's drawn width is its box: what stops the hero is what the player sees.
        var sprite = first.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite!;
        Assert.InRange(box.Size.X, sprite.WorldSize.X * 0.4f, sprite.WorldSize.X);
    }

    [Fact]
    public void The_martial_hero_stands_on_a_target_and_jumps_off_it_and_never_wedges_between_two()
    {
        var (host, hero, targets) = Yard("MartialHeroPractice");
        var fighter = (MartialHero)hero;
        // Up against the first target, then a hop onto it.
        host.Script!.Then(60, 1f, 0f).Then(1, 1f, 0f, Engine.Input.InputButtons.Jump).Then(20, 1f, 0f).Then(60);
        host.Run(141);
        float top = targets[0].Transform.Position.Y + 1.4f;
        Assert.True(hero.Transform.Position.Y > top, $"on top of it: {hero.Transform.Position.Y}, its top {top}");
        Assert.True(fighter.isGrounded, "standing on a target counts as ground");

        // However the player hops about between the two floor targets, the hero gets out.
        for (int i = 0; i < 6; i++)
        {
            host.Script!.Then(1, 1f, 0f, Engine.Input.InputButtons.Jump).Then(30, 1f, 0f);
            host.Run(31);
        }
        Assert.True(hero.Transform.Position.X > targets[1].Transform.Position.X + 1f, $"stuck at {hero.Transform.Position.X}");
    }
}
