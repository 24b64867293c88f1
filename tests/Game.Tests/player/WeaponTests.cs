/*
 * Tests the fireman's and wizard's weapons together with the bullet inventory, the kind selector
 * and the screen ripple. A test sets up an inventory and a selector, arms a character, and then
 * steps input frame by frame. A press gives a shot only if the wait after the last one is over and
 * the selected kind has bullets. Shots are counted as live root objects in the world, and sounds
 * through the audio log. The selected kind, 0 for green and 1 for purple, decides which count is
 * spent and which projectile appears.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using Game.player;
using Game.presentation;
using static Game.Tests.player.HeroTestKit;

using static TestKit.TestScene;

namespace Game.Tests.player;

public sealed class WeaponTests
{
    private readonly HeadlessHost host = TestHost.Create();
    private readonly RipplePostProcessor ripple;

    public WeaponTests()
    {
        // The camera brings the ripple effect that a shot sets off, so it is made before any
        // weapon.
        ripple = Camera(host.Context);
    }

    /// <summary>
    /// Counts the shots present in the world now, not those fired so far, so tests read it before a
    /// shot has had cause to disappear.
    /// </summary>
    private int Shots => CountRoots(host.Context, "GreenShot") + CountRoots(host.Context, "PurpleShot");

    private int Plays(string clip) => host.Audio!.PlayCount(clip);

    private void Idle(int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            // An empty frame also releases the buttons, so the next Fire counts as a new press.
            host.Step(InputFrame.Empty);
        }
    }

    private void Fire() => host.Step(Press(InputButtons.Fire1));

    [Fact]
    public void Last_bullet_fires_once_then_the_empty_kind_fires_nothing()
    {
        var inventory = Inventory(host.Context, green: 1, purple: 5);
        var selector = Selector(host.Context, out var label, out _);
        var weapon = Armed<Weapon_Fireman>(host.Context);

        Fire();
        Assert.Equal(1, CountRoots(host.Context, "GreenShot"));
        Assert.Equal(0, inventory.bullet_green);
        Assert.Equal(5, inventory.bullet_purple);
        Assert.Equal(1, Plays("laser"));
        Assert.Equal(ripple.MaxAmount, ripple.Amount);
        // The label catches up with the inventory when the selector next runs, so it is read one
        // frame after the shot.
        Idle(1);
        Assert.Equal(" X 0", label.Text);
        Assert.Equal(0, weapon.bulletsLeft);

        // Half a second is longer than the wait between shots, so the second press can fail only
        // because the green count is 0. Purple still has 5, yet the selector stays on kind 0.
        Idle(Frames(0.5f));
        Fire();
        Assert.Equal(1, Shots);
        Assert.Equal(0, inventory.bullet_green);
        Assert.Equal(1, Plays("laser"));
        Assert.Equal(0, selector.selectedBullet);
    }

    /// <summary>
    /// The idle frames plus the press itself add up to the gap. At 0.2 seconds the press is refused
    /// and costs nothing, leaving 9 bullets; at 0.4 it fires and leaves 8.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 1)]
    [InlineData(0.4f, 2)]
    public void A_second_press_fires_only_after_the_wait(float gap, int expectedShots)
    {
        var inventory = Inventory(host.Context, green: 10, purple: 10);
        Selector(host.Context, out _, out _);
        var weapon = Armed<Weapon_Fireman>(host.Context);

        Fire();
        Assert.False(weapon.canShoot);
        Idle(Frames(gap) - 1);
        Fire();

        Assert.Equal(expectedShots, Shots);
        Assert.Equal(10 - expectedShots, inventory.bullet_green);
        Assert.Equal(expectedShots, Plays("laser"));
    }

    /// <summary>
    /// Fire1 is down in each frame with no release between, so there is just one new press. A full
    /// second outlasts the wait, which means the wait is not what holds back a second shot.
    /// </summary>
    [Fact]
    public void Holding_the_fire_button_shoots_once()
    {
        Inventory(host.Context, green: 10, purple: 10);
        Selector(host.Context, out _, out _);
        Armed<Weapon_Fireman>(host.Context);

        for (int i = 0; i < Frames(1f); i++)
        {
            Fire();
        }

        Assert.Equal(1, Shots);
    }

    /// <summary>
    /// The bool is still up about 0.25 seconds after the shot and down about 0.1 later, when
    /// canShoot is true again; the end of the wait resets both.
    /// </summary>
    [Fact]
    public void Fireman_shot_holds_shoot_up_for_the_wait()
    {
        Inventory(host.Context, green: 10, purple: 10);
        Selector(host.Context, out _, out _);
        var weapon = Armed<Weapon_Fireman>(host.Context);
        var animator = weapon.GetComponent<Animator>()!;

        Fire();
        Assert.True(animator.GetBool("shoot"));
        Idle(Frames(0.25f));
        Assert.True(animator.GetBool("shoot"));
        Idle(Frames(0.1f));
        Assert.False(animator.GetBool("shoot"));
        Assert.True(weapon.canShoot);
    }

    [Fact]
    public void Switching_cycles_the_kinds_with_sound_sprite_and_label()
    {
        Inventory(host.Context, green: 30, purple: 20);
        var selector = Selector(host.Context, out var label, out var sprites);
        var image = selector.GetComponent<UiImage>()!;
        Idle(1);
        Assert.Equal(" X 30", label.Text);
        Assert.Same(sprites[0], image.Sprite);

        (int Kind, string Label, int Sprite)[] expected = [(1, " X 20", 1), (0, " X 30", 0), (1, " X 20", 1)];
        for (int i = 0; i < expected.Length; i++)
        {
            // Selector, label, sprite and sound must all have changed by the end of the frame of
            // the press.
            host.Step(Press(GameButtons.Switch));
            Assert.Equal(expected[i].Kind, selector.selectedBullet);
            Assert.Equal(expected[i].Label, label.Text);
            Assert.Same(sprites[expected[i].Sprite], image.Sprite);
            Assert.Equal(i + 1, Plays("switch"));
            // Releases the button, so that the next turn of the loop is a new press.
            Idle(1);
        }

        // Called directly, without input, it moves on from kind 1 back to 0 and makes the fourth
        // switch sound.
        selector.ScrollProjectileSpriteImage();
        Assert.Equal(0, selector.selectedBullet);
        Assert.Equal(4, Plays("switch"));
    }

    /// <summary>
    /// Update runs each frame, so building the label text anew each time would feed the garbage
    /// collector. The idle frames get the text shown first; after that a hundred updates with an
    /// unchanged count must allocate nothing, for a small count as for a large one.
    /// </summary>
    [Theory]
    [InlineData(30)]
    [InlineData(5000)]
    public void The_count_label_costs_nothing_per_frame_once_shown(int green)
    {
        Inventory(host.Context, green, purple: 20);
        var selector = Selector(host.Context, out var label, out _);
        Idle(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            selector.Update();
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(" X " + green, label.Text);
    }

    /// <summary>
    /// The weapon does not fall back on the other kind. A refused shot leaves no trace: no sound,
    /// no ripple, no animation and no wait, so canShoot stays true.
    /// </summary>
    [Fact]
    public void Selected_kind_empty_means_no_shot_even_with_the_other_kind_full()
    {
        var inventory = Inventory(host.Context, green: 5, purple: 0);
        var selector = Selector(host.Context, out _, out _);
        selector.selectedBullet = 1;
        var weapon = Armed<Weapon_Wizard>(host.Context);

        Fire();

        Assert.Equal(0, Shots);
        Assert.Equal(5, inventory.bullet_green);
        Assert.Equal(0, inventory.bullet_purple);
        Assert.Equal(0, Plays("laser"));
        Assert.Equal(0f, ripple.Amount);
        Assert.True(weapon.canShoot);
        Assert.False(weapon.GetComponent<Animator>()!.GetBool("shoot2"));
    }

    [Fact]
    public void Purple_kind_spends_purple_and_spawns_its_own_projectile()
    {
        var inventory = Inventory(host.Context, green: 5, purple: 3);
        var selector = Selector(host.Context, out _, out _);
        selector.selectedBullet = 1;
        Armed<Weapon_Fireman>(host.Context);

        Fire();

        Assert.Equal(1, CountRoots(host.Context, "PurpleShot"));
        Assert.Equal(0, CountRoots(host.Context, "GreenShot"));
        // Only the purple count drops, 3 - 1 = 2.
        Assert.Equal((5, 2), (inventory.bullet_green, inventory.bullet_purple));
    }

    /// <summary>
    /// The wizard's bool name follows the selected kind: kind 0 raises "shoot1", kind 1 "shoot2".
    /// Switching during the wait moves shootAnimationIndex from 1 to 2, so clearing by the current
    /// index would leave "shoot1" up for good.
    /// </summary>
    [Fact]
    public void Wizard_clears_the_bool_it_raised_even_after_a_switch_during_the_wait()
    {
        Inventory(host.Context, green: 5, purple: 5);
        var selector = Selector(host.Context, out _, out _);
        var weapon = Armed<Weapon_Wizard>(host.Context);
        var animator = weapon.GetComponent<Animator>()!;

        Fire();
        Assert.Equal(1, weapon.shootAnimationIndex);
        Assert.True(animator.GetBool("shoot1"));

        host.Step(Press(GameButtons.Switch));
        Assert.Equal(1, selector.selectedBullet);
        Assert.Equal(2, weapon.shootAnimationIndex);
        Idle(Frames(0.35f));

        Assert.False(animator.GetBool("shoot1"));
        Assert.False(animator.GetBool("shoot2"));

        // The wait is over, so this press fires the newly selected purple kind and raises its own
        // bool.
        Fire();
        Assert.True(animator.GetBool("shoot2"));
        Assert.False(animator.GetBool("shoot1"));
        Assert.Equal(1, CountRoots(host.Context, "PurpleShot"));
    }

    [Fact]
    public void Shot_leaves_from_the_fire_point_facing_the_way_the_character_faces()
    {
        Inventory(host.Context, green: 5, purple: 5);
        Selector(host.Context, out _, out _);
        var weapon = Armed<Weapon_Fireman>(host.Context, new Vector3(3f, 1f, 0f));
        weapon.Transform.Rotate(0f, 180f, 0f);

        Fire();

        var shot = host.Context.World.Find("GreenShot")!;
        // The fire point lies 0.5 ahead and 0.7 above the character. Turned to face left at (3,
        // 1), that gives x 3 - 0.5 = 2.5 and y 1 + 0.7 = 1.7.
        Assert.Equal(2.5f, shot.Transform.Position.X, 4);
        Assert.Equal(1.7f, shot.Transform.Position.Y, 4);
        Assert.Equal(-1f, shot.Transform.Right.X, 5);
    }

    /// <summary>
    /// The sign of the spray's direction must follow the character's turn: ahead is +1 unturned and
    /// -1 at 180 degrees.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(180f, -1f)]
    public void Each_squirt_of_the_hose_throws_a_spray_ahead_of_the_fireman_and_holding_the_button_adds_none(float yaw, float ahead)
    {
        Inventory(host.Context, green: 10, purple: 10);
        Selector(host.Context, out _, out _);
        var weapon = Armed<Weapon_Fireman>(host.Context);
        weapon.Transform.Rotate(0f, yaw, 0f);
        var spray = weapon.firePoint!.GameObject.AddComponent<Engine.Rendering.ParticleEmitter>();
        spray.BurstCount = 8;
        weapon.spray = spray;
        // Two different tints make a wrong pick visible; with kind 0 selected the first one is
        // expected.
        weapon.sprayTints = new[] { new Engine.Rendering.Color32(1, 2, 3), new Engine.Rendering.Color32(4, 5, 6) };
        Idle(1);

        Fire();
        Assert.True(spray.IsPlaying);
        Assert.Equal(ahead, MathF.Sign(spray.Direction.X));
        Assert.Equal(new Engine.Rendering.Color32(1, 2, 3), spray.Color);
        int live = 0;
        foreach (var p in spray.Particles)
        {
            // Dead particles stay in the collection, so only live ones are counted, and they must
            // match the burst of 8.
            live += p.Alive ? 1 : 0;
        }
        Assert.Equal(8, live);

        // Held on, the button shoots no more and the spray dies away.
        for (int i = 0; i < Frames(1f); i++)
        {
            // The button stays down from the shot above with no release, so these frames bring no
            // new press, though a second is ample for the wait to end.
            host.Step(new InputFrame(0, 0, InputButtons.Fire1));
        }
        Assert.False(spray.IsPlaying);
        Assert.Equal(1, Shots);
    }
}
