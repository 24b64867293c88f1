/*
 * Builds a small level on a headless host so that tests can drive the wizard with scripted input.
 * Create registers Build as the one entry of the scene list, loads it and runs ten frames; Build
 * fills in Player and Ripple on the way, so they are null before that. Tests then call Press or
 * Hold, which queue input and advance the host by as many frames, and read the outcome from Body,
 * Ripple, Context or Plays.
 */
using System.Numerics;
using Content.Templates.Core;
using Content;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.Physics;
using Game.player;
using Game.presentation;


namespace Game.Tests.player;

/// <summary>
/// A small test level: flat ground, a ladder to the right, a thorn strip to the left, the
/// wizard from the game's own template, the level manager, the HUD and the main camera.
/// </summary>
internal sealed class WizardScene
{
    public const float LadderX = 6f;
    public const float ThornsX = -6f;

    private WizardScene(HeadlessHost host)
    {
        Host = host;
    }

    public HeadlessHost Host { get; }

    public GameContext Context => Host.Context;

    public ScriptedInput Input => Host.Script!;

    public Player Player { get; private set; } = null!;

    public PhysicsBody Body => Player.GetComponent<PhysicsBody>()!;

    public RipplePostProcessor Ripple { get; private set; } = null!;

    public static WizardScene Create(Vector2? start = null, Action<Player>? setUp = null)
    {
        var host = TestHost.Create();
        var scene = new WizardScene(host);
        var ctx = host.Context;
        GameContent.Install(ctx);
        var at = start ?? Vector2.Zero;
        ctx.Scenes.SetBuildList(new[] { new SceneEntry("Test", (c, _) => scene.Build(c, at, setUp)) });
        ctx.Scenes.LoadNow(0);
        // Let the wizard settle on the ground.
        host.Run(10);
        return scene;
    }

    private void Build(GameContext c, Vector2 at, Action<Player>? setUp)
    {
        // Centred at y -1 and 2 high, the ground has its top at y 0, the default start height, and
        // runs from x -20 to 20.
        var ground = c.World.Create("Ground", new Vector3(0, -1, 0));
        ground.Layer = GameLayers.Ground;
        ground.AddComponent<BoxCollider>().Size = new Vector2(40, 2);

        var ladder = c.World.Create("Ladder", new Vector3(LadderX, 3, 0));
        ladder.Layer = GameLayers.Climbing;
        var lc = ladder.AddComponent<BoxCollider>();
        // Centred at y 3 and 6 high, the ladder reaches from the ground to y 6; as a trigger it
        // does not block the wizard.
        lc.Size = new Vector2(1, 6);
        lc.IsTrigger = true;

        var thorns = c.World.Create("Thorns", new Vector3(ThornsX, 0.2f, 0));
        thorns.Layer = GameLayers.Hazards;
        thorns.AddComponent<BoxCollider>().Size = new Vector2(2, 0.4f);

        c.World.Instantiate(c.Templates.Get(CoreTemplates.LevelManager), Vector3.Zero);
        // Build and Commit are separate steps here so that the abilities and the caller's setUp
        // are applied before the player is committed to the world.
        var playerObject = c.World.Build(c.Templates.Get(CoreTemplates.Player), new Vector3(at, 0));
        Player = playerObject.GetComponent<Player>()!;
        Player.canClimb = true;
        Player.canDoubleJump = true;
        setUp?.Invoke(Player);
        c.World.Commit(playerObject);
        c.World.Instantiate(c.Templates.Get(CoreTemplates.Hud), Vector3.Zero);
        var cam = c.World.Instantiate(c.Templates.Get(CoreTemplates.MainCamera), Vector3.Zero);
        Ripple = cam.GetComponent<RipplePostProcessor>()!;
    }

    public void Press(InputButtons button, float h = 0, float v = 0)
    {
        Input.Then(1, h, v, button);
        Host.Step();
    }

    public void Hold(int frames, float h = 0, float v = 0)
    {
        // The script gets as many frames as the host runs, so no input of this call is left for
        // the next.
        Input.Then(frames, h, v);
        Host.Run(frames);
    }

    public int Plays(string clip) => Host.Audio!.PlayCount(clip);
}
