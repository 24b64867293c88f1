using System.Numerics;
using Content.Art;
using Content.Sound;
using Content.Templates.Heroes;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game;
using Game.flow;
using Game.level;
using Game.player;
using Game.presentation;

namespace Content.Templates.Core;

/// <summary>
/// The objects every level holds: the wizard, the main camera with its ripple pass, the HUD
/// with the health bar and touch controls, the level manager and the level exit.
/// </summary>
public static class CoreTemplates
{
    public const string Player = "Player";
    public const string MainCamera = "MainCamera";
    public const string Hud = "HUD";
    public const string LevelManager = "LevelManager";
    public const string Exit = "Exit";

    public static LevelAssets Assets(GameContext context)
    {
        var a = context.Services.Get<LevelAssets>();
        if (a == null)
        {
            a = new LevelAssets();
            context.Services.Register(a);
        }
        return a;
    }

    public static void Register(GameContext context)
    {
        var assets = Assets(context);
        context.Templates.Register(Player, go => BuildPlayer(context, go, assets));
        context.Templates.Register(MainCamera, go => BuildCamera(go, assets));
        context.Templates.Register(Hud, go => BuildHud(go, assets));
        context.Templates.Register(LevelManager, go =>
        {
            // First of all: a level lost past a checkpoint is set back to it before anything else starts.
            go.AddComponent<CheckpointReturn>();
            go.AddComponent<LevelLoader>();
            go.AddComponent<GameManager>();
            go.AddComponent<AdsManager>();
        });
        context.Templates.Register(Exit, BuildExit);
    }

    private static void BuildPlayer(GameContext context, GameObject go, LevelAssets assets)
    {
        var sheet = PlayerArt.Sheet;
        CharacterBody(go, sheet, PlayerAnimations.Build(sheet));

        var dustObject = go.CreateChild("Dust");
        var dust = dustObject.AddComponent<ParticleEmitter>();
        dust.SortingLayer = GameSortingLayers.Effects;
        dust.Frames = EffectArt.Sheet.Frames("particle_dust");
        dust.BurstCount = 8;
        dust.Lifetime = 0.4f;
        dust.Speed = 1.8f;
        dust.Spread = 150f;
        dust.Gravity = -0.5f;

        var ground = new LayerMask(GameLayers.StandOnMask);
        var p = go.AddComponent<Game.player.Player>();
        p.groundLayer = ground;
        p.climbingLayer = new LayerMask(1 << GameLayers.Climbing);
        p.hazardsLayer = new LayerMask(1 << GameLayers.Hazards);
        // A hit throws the wizard back from the foe's side in a low hop, about a tile in
        // 0.2 s, clear of a foe met head-on; then the stick has it again.
        p.deathKick = new Vector2(5f, 6f);
        p.recoilTime = 0.2f;
        p.hitSFX = SoundBank.Get("hit");
        p.jumpSFX = SoundBank.Get("jump");
        p.gameOverSFX = SoundBank.Get("game_over");
        p.dust = dust;
        p.maxhealth = assets.MaxHealth;
        p.currhealth = assets.CurrentHealth;
        var motion = go.AddComponent<CharacterMotion>();
        motion.groundLayer = ground;
        motion.climbingLayer = p.climbingLayer;
        WizardWeapon.Equip(context, go);
    }

    /// <summary>
    /// The body every playable character has: tag and layer, sprite, physics body, the feet
    /// (the object's first box, a trigger just under the soles) and the capsule, the animator
    /// with its graph, and a sound source.
    /// </summary>
    public static Animator CharacterBody(GameObject go, SpriteSheet sheet, AnimatorController graph)
    {
        go.Tag = GameTags.Player;
        go.Layer = GameLayers.Player;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.Sprite = sheet.First("idle");
        sr.SortingLayer = GameSortingLayers.Characters;
        sr.SortingOrder = 5;
        var body = go.AddComponent<PhysicsBody>();
        body.BodyType = BodyType.Dynamic;
        body.FreezeRotation = true;
        // It falls fast onto thin platforms: its path is swept, so it lands on them.
        body.ContinuousCollision = true;
        // A snappy arc: a jump clears two tiles, the second jump about four and a half.
        body.GravityScale = 2.2f;
        var feet = go.AddComponent<BoxCollider>();
        feet.Size = new Vector2(0.42f, 0.12f);
        feet.Offset = new Vector2(0f, 0.02f);
        feet.IsTrigger = true;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.Size = new Vector2(0.6f, 1.25f);
        capsule.Offset = new Vector2(0f, 0.64f);
        var animator = go.AddComponent<Animator>();
        animator.Controller = graph;
        go.AddComponent<AudioSource>();
        return animator;
    }

    private static void BuildCamera(GameObject go, LevelAssets assets)
    {
        var cam = go.AddComponent<Camera>();
        cam.IsMain = true;
        cam.BackgroundColor = new Color32(110, 170, 220);
        // The camera is its own rig: the follow places it, then the noise channel shakes it.
        go.AddComponent<CameraFollow>().TargetTag = GameTags.Player;
        go.AddComponent<VirtualCamera>();
        go.AddComponent<CameraNoise>();
        go.AddComponent<CameraShake>();
        var ripple = go.AddComponent<RipplePostProcessor>();
        // Every camera shares the game's one ripple material, so its shader is compiled once
        // however often levels load; a new camera starts it without a ripple.
        ripple.RippleMaterial = assets.RippleMaterial;
        ripple.RippleMaterial.SetFloat("_Amount", 0f);
        var music = go.AddComponent<AudioSource>();
        music.Loop = true;
        music.Volume = 0.45f;
        // Reports the camera's moves once it has been placed and shaken (its callback order).
        go.AddComponent<ParallaxCamera>();
    }

    private static void BuildHud(GameObject go, LevelAssets assets)
    {
        go.Layer = GameLayers.UI;
        var canvas = go.AddComponent<Canvas>();
        canvas.SortOrder = 10;
        go.AddComponent<RectTransform>().Stretch();
        var hud = HudArt.Sheet;
        var safe = SafeAreaCanvas.Fit(go);

        var frame = safe.CreateChild("HealthBarFrame");
        frame.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(6, 6), new Vector2(80, 12));
        frame.AddComponent<UiImage>().Sprite = hud.First("healthbar_frame");
        frame.AddComponent<HudOverPlay>();
        var fill = frame.CreateChild("HealthBarFill");
        fill.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(HudArt.FillX, HudArt.FillY), new Vector2(HudArt.FillWidth, HudArt.FillHeight));
        fill.AddComponent<UiImage>().Sprite = hud.First("healthbar_fill");
        var bar = fill.AddComponent<HealthBar>();
        bar.currHealth = assets.CurrentHealth;
        bar.maxHealth = assets.MaxHealth;

        var controls = safe.CreateChild("Controls");
        controls.AddComponent<RectTransform>().Stretch();
        var cc = controls.AddComponent<ControlsCanvas>();
        controls.AddComponent<PadVisibility>();
        Touch(controls, "Left", hud.First("btn_left"), new Vector2(0, 1), new Vector2(8, -8), InputNames.Horizontal, -1f, default);
        Touch(controls, "Right", hud.First("btn_right"), new Vector2(0, 1), new Vector2(42, -8), InputNames.Horizontal, 1f, default);
        Touch(controls, "Jump", hud.First("btn_jump"), new Vector2(1, 1), new Vector2(-8, -8), "", 0f, Engine.Input.InputButtons.Jump);
        Touch(controls, "Fire", hud.First("btn_fire"), new Vector2(1, 1), new Vector2(-42, -8), "", 0f, Engine.Input.InputButtons.Fire1);

        var climb = controls.CreateChild("ClimbButton");
        climb.AddComponent<RectTransform>().Stretch();
        Touch(climb, "ClimbUp", hud.First("btn_climb_up"), new Vector2(0, 1), new Vector2(76, -42), InputNames.Vertical, 1f, default);
        Touch(climb, "ClimbDown", hud.First("btn_climb_down"), new Vector2(0, 1), new Vector2(76, -8), InputNames.Vertical, -1f, default);
        climb.SetActive(false);
        cc.climbButton = climb;
    }

    private static void Touch(GameObject parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, string axis, float value, Engine.Input.InputButtons button)
    {
        var b = parent.CreateChild(name);
        b.AddComponent<RectTransform>().Place(anchor, anchor, position, new Vector2(28, 28));
        var img = b.AddComponent<UiImage>();
        img.Sprite = sprite;
        img.Color = new Color32(255, 255, 255, 150);
        var t = b.AddComponent<TouchControl>();
        t.Axis = axis;
        t.AxisValue = value;
        t.Button = button;
    }

    private static void BuildExit(GameObject go)
    {
        go.Layer = GameLayers.Interactive;
        var sr = go.AddComponent<SpriteRenderer>();
        var frames = LevelObjectArt.Sheet.Frames("exit");
        sr.Sprite = frames[0];
        sr.SortingLayer = GameSortingLayers.Default;
        sr.SortingOrder = -5;
        var anim = go.AddComponent<Animator>();
        var c = new AnimatorController("exit");
        c.State("swirl", new AnimationClip("exit_swirl", frames, 8f));
        anim.Controller = c;
        var area = go.AddComponent<BoxCollider>();
        area.IsTrigger = true;
        area.Size = new Vector2(1.25f, 2.5f);
        area.Offset = new Vector2(0f, 1.25f);
        go.AddComponent<LevelComplete>();
    }
}
