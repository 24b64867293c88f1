using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Game.player;

namespace Game.level;

/// <summary>
/// A key lying in the level (or released from a chest, or dropped by an enemy). Whatever
/// reaches its trigger area picks it up: the character's key count goes up by one, the key
/// sound plays where the character stands and the key is gone. The layers decide what can
/// reach it; the key itself asks no questions. A key a chest releases shows above the lid for
/// <see cref="showTime"/>, then flies to the wizard wherever he is, so running past the chest
/// never leaves its key behind.
/// </summary>
public sealed class Key : Component, IStart, IUpdate, ITriggerEnter
{
    public Player? player;
    public AudioClip? keyCollectedSFX;

    /// <summary>Released from a chest: after <see cref="showTime"/> it comes to the wizard.</summary>
    public bool comesToPlayer;

    /// <summary>How long a released key shows above its chest before it flies.</summary>
    public float showTime = 0.3f;

    /// <summary>How fast a flying key sets off, how fast it gathers speed, and the most it reaches (units per second).</summary>
    public float flySpeed = 4f;

    public float flyAcceleration = 30f;
    public float maxFlySpeed = 16f;

    /// <summary>Height of the wizard's middle above his feet, where a flying key makes for.</summary>
    public const float PlayerMiddle = 0.6f;

    /// <summary>A flying key this close to the wizard's middle is his.</summary>
    public const float ReachDistance = 0.45f;

    private float shown;
    private float speed;

    public void Start() => player ??= FindObjectOfType<Player>();

    public void Update()
    {
        if (!comesToPlayer || GameObject.IsDestroyPending)
        {
            return;
        }
        player ??= FindObjectOfType<Player>();
        if (player == null)
        {
            return;
        }
        float dt = Context.Time.DeltaTime;
        if (shown < showTime)
        {
            shown += dt;
            speed = flySpeed;
            return;
        }
        var here = Transform.Position;
        var target = player.Transform.Position + new Vector3(0f, PlayerMiddle, 0f);
        var toward = target - here;
        float distance = toward.Length();
        float step = speed * dt;
        if (distance <= ReachDistance || step >= distance)
        {
            Collect();
            return;
        }
        Transform.Position = here + toward * (step / distance);
        speed = MathF.Min(maxFlySpeed, speed + flyAcceleration * dt);
    }

    public void OnTriggerEnter2D(Collider other) => Collect();

    /// <summary>The pick-up: one more key for the character, the sound where he stands, and the key is gone (once).</summary>
    public void Collect()
    {
        // Two bodies reaching the key in the same step still make one key: once taken it is gone.
        if (GameObject.IsDestroyPending || GameObject.IsDestroyed)
        {
            return;
        }
        // A key dropped onto the character can be touched before its first start callback.
        player ??= FindObjectOfType<Player>();
        if (player != null)
        {
            player.numOfKeysCollected += 1;
            Context.Audio.PlayClipAtPoint(keyCollectedSFX, player.Transform.Position, 1.0f);
        }
        Destroy(GameObject);
    }
}
