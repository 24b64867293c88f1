using System.Numerics;
using System.Text.Json;
using Engine.Core;
using Engine.Physics;
using Game;
using Game.economy;
using Game.flow;
using Game.player;

namespace App;

/// <summary>
/// The JSON summary of a run that --state-out writes, so that scripts can check a run:
/// the active scene, the frames run, the character and the inventory (null when the scene
/// has none), whether a demo plays, the stored preference values (null when never written), the
/// records of every level finished so far and the number of log lines at each level.
/// </summary>
public static class RunSummary
{
    private static readonly string[] IntKeys =
    {
        PlayerPrefsController.LEVEL_REACHED,
        PlayerPrefsController.YELLOW_COINS,
        PlayerPrefsController.SILVER_COINS,
        PlayerPrefsController.GREEN_BULLETS,
        PlayerPrefsController.PURPLE_BULLETS,
        AssistSettings.INVINCIBLE,
        AssistSettings.INFINITE_BOLTS,
        AssistSettings.SCREEN_EFFECTS,
        AssistSettings.GRAPHICS_QUALITY,
    };

    private static readonly string[] FloatKeys =
    {
        PlayerPrefsController.MASTER_VOLUME_KEY,
        PlayerPrefsController.INGAMEMUSIC_VOLUME_KEY,
        AssistSettings.GAME_SPEED,
    };

    public static byte[] ToJson(GameContext context, long framesRun)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();

            w.WriteString("version", GameIdentity.Version);

            var scene = context.Scenes.ActiveScene;
            w.WriteStartObject("scene");
            w.WriteString("name", scene.Name);
            w.WriteNumber("index", scene.BuildIndex);
            w.WriteEndObject();

            w.WriteNumber("frames", framesRun);

            // True while a demo or a watched route plays in the player's place.
            w.WriteBoolean("demo", Game.flow.DemoPlayback.IsPlaying(context));

            // The active hero, whichever controller plays it (the practice yards' heroes have their own).
            if (ActiveHero(context) is { } hero)
            {
                var p = hero.Component.Transform.Position;
                w.WriteStartObject("player");
                w.WriteString("controller", hero.Component.GetType().Name);
                w.WriteStartObject("position");
                Number(w, "x", p.X);
                Number(w, "y", p.Y);
                w.WriteEndObject();
                w.WriteNumber("health", hero.Health);
                w.WriteNumber("numOfKeysCollected", hero.Keys);
                w.WriteBoolean("isAlive", hero.Alive);
                // Standing, climbing or hanging: what the feet and the body touch after the last
                // frame, and the body's speed in units a second.
                w.WriteBoolean("isGrounded", hero.Grounded);
                w.WriteBoolean("onLadder", OnLadder(hero.Component));
                var v = hero.Component.GetComponent<PhysicsBody>()?.Velocity ?? Vector2.Zero;
                w.WriteStartObject("velocity");
                Number(w, "x", v.X);
                Number(w, "y", v.Y);
                w.WriteEndObject();
                w.WriteEndObject();
            }
            else
            {
                w.WriteNull("player");
            }

            var inventory = context.World.FindObjectOfType<Inventory>();
            if (inventory != null)
            {
                w.WriteStartObject("inventory");
                w.WriteNumber("yellowCoins", inventory.yellowCoins);
                w.WriteNumber("silverCoins", inventory.silverCoins);
                w.WriteNumber("bullet_green", inventory.bullet_green);
                w.WriteNumber("bullet_purple", inventory.bullet_purple);
                w.WriteEndObject();
            }
            else
            {
                w.WriteNull("inventory");
            }

            // While a demo plays, the player's own store (the demo plays on a copy in memory).
            var prefs = Game.flow.DemoPlayback.Of(context)?.PlayerPrefs ?? context.Prefs;
            w.WriteStartObject("preferences");
            foreach (var key in IntKeys)
            {
                if (prefs.Ints.TryGetValue(key, out int v))
                {
                    w.WriteNumber(key, v);
                }
                else
                {
                    w.WriteNull(key);
                }
            }
            foreach (var key in FloatKeys)
            {
                if (prefs.Floats.TryGetValue(key, out float v))
                {
                    Number(w, key, v);
                }
                else
                {
                    w.WriteNull(key);
                }
            }
            w.WriteEndObject();

            // Every level whose exit has been reached, with its records (the file's, as this run left them).
            w.WriteStartObject("records");
            var records = RecordsFile.Of(context).Levels;
            var levels = new List<string>(records.Keys);
            levels.Sort(StringComparer.Ordinal);
            foreach (var level in levels)
            {
                w.WritePropertyName(level);
                RecordsFile.Write(w, records[level]);
            }
            w.WriteEndObject();

            w.WriteStartObject("log");
            w.WriteNumber("message", context.Log.Count(LogLevel.Message));
            w.WriteNumber("warning", context.Log.Count(LogLevel.Warning));
            w.WriteNumber("error", context.Log.Count(LogLevel.Error));
            w.WriteEndObject();

            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    /// <summary>JSON has no NaN or infinity; such a value is written as null.</summary>
    private static void Number(Utf8JsonWriter w, string name, float value)
    {
        if (float.IsFinite(value))
        {
            w.WriteNumber(name, value);
        }
        else
        {
            w.WriteNull(name);
        }
    }

    private readonly record struct Hero(Engine.Core.Component Component, int Health, int Keys, bool Alive, bool Grounded);

    /// <summary>The hero's body (its capsule) touches a ladder.</summary>
    private static bool OnLadder(Engine.Core.Component hero) =>
        hero.GetComponent<CapsuleCollider>()?.IsTouchingLayers(1 << GameLayers.Climbing) ?? false;

    private static Hero? ActiveHero(GameContext context)
    {
        var world = context.World;
        if (world.FindObjectOfType<Player>() is { } wizard)
        {
            return new Hero(wizard, wizard.health, wizard.numOfKeysCollected, wizard.isAlive, wizard.isGrounded);
        }
        if (world.FindObjectOfType<Player_Fireman>() is { } fireman)
        {
            return new Hero(fireman, fireman.health, 0, fireman.isAlive, fireman.isGrounded);
        }
        if (world.FindObjectOfType<MartialHero>() is { } fighter)
        {
            // It has no health of its own: the HUD's cell, which it fills at start.
            return new Hero(fighter, fighter.currhealth?.health ?? 0, 0, fighter.isAlive, fighter.isGrounded);
        }
        return null;
    }
}
