using System.Numerics;
using Content.Templates.Economy;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.UI;
using Game.Tests.player;
using Game.economy;
using Game.player;

namespace Game.Tests.economy;

/// <summary>
/// A headless game in its own data directory with the economy's templates, a character
/// built from its parts (feet and body colliders, as in the levels) and helpers to walk it
/// in and out of things. Gravity is off, so everything stays where it is put.
/// </summary>
public sealed class EconomyScene : IDisposable
{
    /// <summary>Far from everything placed near the origin.</summary>
    public static readonly Vector3 FarAway = new(40f, 0f, 0f);

    public EconomyScene(string? directory = null)
    {
        // A scene made on another's folder (a restart) leaves the folder to its first owner.
        ownFolder = directory == null ? new TempFolder("economy-test") : null;
        Directory = directory ?? ownFolder!.Path;
        Host = TestHost.Create(Directory);
        Ctx.Physics.Gravity = Vector2.Zero;
        PickupTemplates.Register(Ctx);
        ShopTemplate.Register(Ctx);
        InventoryTemplate.Register(Ctx);
        Ctx.Templates.Register("TestCharacter", BuildCharacter);
        Ctx.Templates.Register("TestCritter", BuildCritter);
    }

    public string Directory { get; }

    private readonly TempFolder? ownFolder;

    public HeadlessHost Host { get; }

    public GameContext Ctx => Host.Context;

    public RecordingAudioBackend Audio => Host.Audio!;

    public void Dispose() => ownFolder?.Dispose();

    public GameObject Spawn(string template, Vector3 position) =>
        Ctx.World.Instantiate(Ctx.Templates.Get(template), position);

    /// <summary>The level's inventory with its HUD labels.</summary>
    public Inventory SpawnInventory() => Spawn(InventoryTemplate.Name, Vector3.Zero).GetComponent<Inventory>()!;

    /// <summary>The character, away from everything, tagged "Player".</summary>
    public Player SpawnCharacter(Vector3? position = null) =>
        Spawn("TestCharacter", position ?? FarAway).GetComponent<Player>()!;

    /// <summary>A moving body that is not the character (an enemy or a projectile), away from it.</summary>
    public GameObject SpawnCritter(string tag, Vector3? position = null)
    {
        var go = Spawn("TestCritter", position ?? FarAway + new Vector3(0f, -6f, 0f));
        go.Tag = tag;
        return go;
    }

    public void Step(int frames = 1) => Host.Run(frames);

    /// <summary>Puts an object somewhere and runs frames until a fixed step has seen it there.</summary>
    public void MoveTo(GameObject go, Vector3 position, int frames = 2)
    {
        go.Transform.Position = position;
        Step(frames);
    }

    public static string Text(UiText? label) => label?.Text ?? "(no label)";

    /// <summary>The four stored counters, yellow, silver, green, purple; null where a key was never written.</summary>
    public (int?, int?, int?, int?) Stored()
    {
        var ints = Ctx.Prefs.Ints;
        int? Get(string key) => ints.TryGetValue(key, out var v) ? v : null;
        return (Get("yellowCoins"), Get("silverCoins"), Get("bullet_green"), Get("bullet_purple"));
    }

    private static void BuildCharacter(GameObject go)
    {
        go.Tag = "Player";
        HeroTestKit.CharacterBody(go);
        go.AddComponent<AudioSource>();
        go.AddComponent<Player>();
    }

    private static void BuildCritter(GameObject go)
    {
        go.Layer = GameLayers.Enemy;
        go.AddComponent<PhysicsBody>().GravityScale = 0f;
        go.AddComponent<CircleCollider>().Radius = 0.3f;
    }
}
