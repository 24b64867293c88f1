/*
 * Measures the distance to the player every frame and hands the animator a bool for it, while
 * contact damage runs from collisions and ignores that distance.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Game.player;

namespace Game.enemies;

/// <summary>A turtle that stays put, raises its spikes while the player is near and hurts whoever bumps into it.</summary>
public sealed class Turtle : Component, IStart, IUpdate, ICollisionEnter
{
    private const string InRangeBool = "isPlayerInRange";

    public float lineOfSight = 2f;
    public int damageToPlayer = 3;
    public float distanceFromPlayer;

    private Player? player;
    private Animator? animator;

    public void Start()
    {
        player = WalkerSteps.FindPlayer(this);
        animator = GetComponent<Animator>();
    }

    public void Update()
    {
        if (player == null || player.IsDestroyed)
        {
            // With no player left, distanceFromPlayer and the animator's bool keep their last
            // values.
            return;
        }
        var a = player.Transform.Position;
        var b = Transform.Position;
        // Depth is left out, so only x and y count.
        distanceFromPlayer = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        // The test is strict: with the default range of 2, a distance of 1.9 sets the bool and
        // exactly 2 clears it.
        animator?.SetBool(InRangeBool, distanceFromPlayer < lineOfSight);
    }

    public void OnCollisionEnter2D(Collision2D collision)
        => WalkerSteps.ContactDamage(this, collision.Collider, player, damageToPlayer);
}
