using Engine.Audio;
using Engine.Core;
using Engine.Physics;
using Game.player;

namespace Game.level;

/// <summary>
/// A key lying in the level (or released from a chest, or dropped by an enemy). Whatever
/// reaches its trigger area picks it up: the character's key count goes up by one, the key
/// sound plays where the character stands and the key is gone. The layers decide what can
/// reach it; the key itself asks no questions.
/// </summary>
public sealed class Key : Component, IStart, ITriggerEnter
{
    public Player? player;
    public AudioClip? keyCollectedSFX;

    public void Start() => player = FindObjectOfType<Player>();

    public void OnTriggerEnter2D(Collider other)
    {
        // Two bodies reaching the key in the same step still make one key: once taken it is gone.
        if (GameObject.IsDestroyPending)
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
