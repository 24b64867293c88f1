/*
 * Checks the installed game content as a whole: scene order, the layer collision table, and the
 * heroes and ammunition display working in their real scenes. The constructor installs the content
 * into a new host for each test, so no state passes between tests. A typical test loads a scene by
 * name, runs some frames so that it settles, finds components in the world, feeds input frames and
 * asserts on the outcome. Several end by requiring that nothing was logged as a warning or error.
 */
using System.Numerics;
using Content.Templates.Heroes;
using Content;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Game.economy;
using Game.enemies;
using Game.player;


namespace Game.Tests.player;

public sealed class HeroContentTests
{
    private readonly HeadlessHost host = TestHost.Create();

    private GameContext Ctx => host.Context;

    public HeroContentTests()
    {
        GameContent.Install(Ctx);
    }

    /// <summary>
    /// Counts from the creation of the host, so problems logged while installing content or loading
    /// the scene fail a test as well as those logged during play.
    /// </summary>
    private int Complaints => Ctx.Log.Count(LogLevel.Warning) + Ctx.Log.Count(LogLevel.Error);

    [Fact]
    public void Practice_scenes_come_in_their_order_with_the_object_yard_after_them()
    {
        var list = Ctx.Scenes.BuildList;
        // Looked up by name so that only the order of these three neighbours is fixed; scenes may
        // be added ahead of them without breaking the test.
        int first = Ctx.Scenes.IndexOf("FiremanPractice");
        Assert.Equal(new[] { "FiremanPractice", "MartialHeroPractice", "ObjectYard" }, new[] { list[first].Name, list[first + 1].Name, list[first + 2].Name });
    }

    [Fact]
    public void Shots_pass_through_friendly_layers_and_stop_on_ground_and_enemies()
    {
        // Walks the same list the content declares, so a layer added there is checked here too;
        // the layer's name is the failure message.
        foreach (var layer in CollisionTable.LayersProjectilesIgnore)
        {
            Assert.False(Ctx.Physics.GetLayerCollision(GameLayers.Projectile, layer), Ctx.Layers.LayerToName(layer));
        }
        Assert.True(Ctx.Physics.GetLayerCollision(GameLayers.Projectile, GameLayers.Ground));
        Assert.True(Ctx.Physics.GetLayerCollision(GameLayers.Projectile, GameLayers.Enemy));
        Assert.True(Ctx.Physics.GetLayerCollision(GameLayers.Projectile, GameLayers.Platform));
    }

    [Fact]
    public void Fireman_practice_places_the_fireman_and_he_shoots_water_the_way_he_faces()
    {
        Ctx.Scenes.LoadNow("FiremanPractice");
        host.Run(60);
        var fireman = Ctx.World.FindObjectOfType<Player_Fireman>()!;
        Assert.NotNull(fireman);
        Assert.Null(Ctx.World.FindObjectOfType<Game.player.Player>());
        Assert.Same(fireman.GameObject, Ctx.World.FindWithTag("Player"));
        Assert.True(fireman.isAlive);
        var inventory = Ctx.World.FindObjectOfType<Inventory>()!;
        int green = inventory.bullet_green;

        // Turns him left for one frame and then fires with no direction held, so the shot can only
        // get its leftward course from the way he faces.
        host.Step(new InputFrame(-1f, 0f, InputButtons.None));
        host.Step(new InputFrame(0f, 0f, InputButtons.Fire1));
        // Kept short so that the shot is still in flight: a projectile that has burst has its
        // sprite disabled, which the check below would report.
        host.Run(3);

        var shot = Ctx.World.Find(ProjectileTemplates.WaterGreen)!;
        Assert.NotNull(shot);
        Assert.True(shot.GetComponent<SpriteRenderer>()!.Enabled, "the shot burst on the fireman");
        Assert.True(shot.GetComponent<PhysicsBody>()!.Velocity.X < 0f);
        Assert.Equal(green - 1, inventory.bullet_green);
        Assert.Equal(1, host.Audio!.PlayCount("water_shot"));
        // Gives the shot time to finish its flight before the log is checked, so a problem at its
        // end is caught too.
        host.Run(240);
        Assert.Equal(0, Complaints);
    }

    [Fact]
    public void Martial_hero_strike_lands_through_the_animation_and_hurts_a_stump_in_reach()
    {
        Ctx.Scenes.LoadNow("MartialHeroPractice");
        host.Run(30);
        var hero = Ctx.World.FindObjectOfType<MartialHero>()!;
        Assert.NotNull(hero);
        Assert.Null(Ctx.World.FindObjectOfType<Game.player.Player>());
        Assert.True(hero.isGrounded);
        // The ammunition selector object is present in this scene but its canvas must not be
        // showing, as the hero strikes by hand.
        Assert.False(Ctx.World.Find(AmmoSelectorTemplate.Name)!.GetComponent<Engine.UI.Canvas>()!.IsActiveAndEnabled);
        var stump = Ctx.World.Find(TargetDummyTemplate.Name)!.GetComponent<EnemyHealth>()!;
        var p = stump.Transform.Position;
        // One unit to the left of the stump at the same height puts it within reach of a hero
        // facing right, which he does without any turning input.
        hero.Transform.Position = new Vector3(p.X - 1f, p.Y, 0f);
        host.Run(10);

        host.Step(new InputFrame(0f, 0f, InputButtons.Fire1));
        // The press alone must not hurt: the damage comes later, while the strike animation plays,
        // and the 15 frames that follow are enough for exactly one hit of 10.
        Assert.Equal(TargetDummyTemplate.Health, stump.currHealth);
        host.Run(15);

        Assert.Equal(TargetDummyTemplate.Health - 10, stump.currHealth);
        Assert.Equal(1, host.Audio!.PlayCount("melee_swing"));
        host.Run(200);
        Assert.Equal(0, Complaints);
    }

    [Fact]
    public void Wizard_carries_the_staff_and_casts_with_the_selected_bolt()
    {
        Ctx.Scenes.LoadNow("Level01");
        host.Run(30);
        var wizard = Ctx.World.FindObjectOfType<Game.player.Player>()!;
        var staff = wizard.GetComponent<Weapon_Wizard>()!;
        Assert.NotNull(staff);
        var selector = Ctx.World.FindObjectOfType<ProjectileSwitchingUI>()!;
        Assert.NotNull(selector);

        // The switch gets a frame of its own before the shot, so the cast uses the new selection:
        // index 1, which goes with the state "shoot2" and the purple bolt.
        host.Step(new InputFrame(0f, 0f, GameButtons.Switch));
        host.Step(new InputFrame(0f, 0f, InputButtons.Fire1));
        Assert.Equal(1, selector.selectedBullet);
        Assert.Equal("shoot2", wizard.GetComponent<Engine.Animation.Animator>()!.CurrentStateName);
        host.Run(3);

        var bolt = Ctx.World.Find(ProjectileTemplates.ProjectilePurple)!;
        Assert.NotNull(bolt);
        Assert.True(bolt.GetComponent<SpriteRenderer>()!.Enabled, "the bolt burst on the wizard");
        Assert.True(bolt.GetComponent<PhysicsBody>()!.Velocity.X > 0f);
        Assert.Equal(0, Complaints);
    }

    [Fact]
    public void Tapping_the_switch_pad_selects_the_other_bullet()
    {
        Ctx.Scenes.LoadNow("Level01");
        host.Run(5);
        var selector = Ctx.World.FindObjectOfType<ProjectileSwitchingUI>()!;
        var label = selector.bulletsText!;
        var inventory = Ctx.World.FindObjectOfType<Inventory>()!;
        // The pad is a sibling of the selector, hence the way through the parent.
        var pad = selector.Transform.Parent!.Find("Switch")!.GameObject.GetComponent<Engine.UI.RectTransform>()!;
        var centre = pad.Rect.Center;

        // A tap takes two frames, pressed and then released at the same point; the selection is
        // checked only after the release.
        host.Step(new InputFrame(0f, 0f, InputButtons.Pointer, true, centre));
        host.Step(new InputFrame(0f, 0f, InputButtons.None, true, centre));

        Assert.Equal(1, selector.selectedBullet);
        Assert.Equal(" X " + inventory.bullet_purple, label.Text);
        Assert.Equal(1, host.Audio!.PlayCount("weapon_switch"));
    }

    [Fact]
    public void The_other_bolt_colour_shows_beside_the_selected_one_and_turns_gold_when_the_selected_one_is_out()
    {
        Ctx.Scenes.LoadNow("Level01");
        host.Run(5);
        var selector = Ctx.World.FindObjectOfType<ProjectileSwitchingUI>()!;
        var inventory = Ctx.World.FindObjectOfType<Inventory>()!;
        var other = selector.otherBulletsText!;
        var otherIcon = selector.otherBulletImage!;
        // The two counts differ so that swapped labels would be noticed.
        inventory.bullet_green = 3;
        inventory.bullet_purple = 20;
        host.Run(1);
        Assert.Equal((" X 3", " X 20"), (selector.bulletsText!.Text, other.Text));
        Assert.Equal(selector.bullets[1], otherIcon.Sprite);
        // Alpha is left out of the colour comparisons here and below, so only the hue is fixed.
        Assert.Equal((selector.otherColor.R, selector.otherColor.G, selector.otherColor.B), (other.Color.R, other.Color.G, other.Color.B));

        // Green runs out: the purple count is the hint.
        inventory.bullet_green = 0;
        host.Run(1);
        // Green is selected with 0 left while purple still has 20, so the other count takes the
        // hint colour.
        Assert.Equal((selector.switchHintColor.R, selector.switchHintColor.G, selector.switchHintColor.B), (other.Color.R, other.Color.G, other.Color.B));

        // Switched to purple: green, out, shows beside it in grey.
        host.Step(new InputFrame(0f, 0f, GameButtons.Switch));
        host.Run(1);
        Assert.Equal((" X 20", " X 0"), (selector.bulletsText!.Text, other.Text));
        Assert.Equal(selector.bullets[0], otherIcon.Sprite);
        // The selected purple now has 20 left, so there is nothing to hint at and the count beside
        // it returns to its plain colour.
        Assert.Equal((selector.otherColor.R, selector.otherColor.G, selector.otherColor.B), (other.Color.R, other.Color.G, other.Color.B));
        Assert.Equal(0, Complaints);
    }
}
