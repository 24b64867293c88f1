using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Game.level;

/// <summary>
/// The draught over a running fan: at every physics step the character spends in its area,
/// its vertical speed is pushed towards <see cref="liftSpeed"/> by up to
/// <see cref="strength"/> units per second squared, so it floats up the column and hovers at
/// the top where the draught thins out.
/// </summary>
public sealed class Wind : Component, ITriggerStay
{
    /// <summary>The upward speed the draught carries the character to (units per second).</summary>
    public float liftSpeed = 7f;

    /// <summary>How hard it pushes (units per second squared); well above the character's own gravity.</summary>
    public float strength = 60f;

    public void OnTriggerStay2D(Collider other)
    {
        if (!other.GameObject.CompareTag(GameTags.Player) || other.AttachedBody is not { } body)
        {
            return;
        }
        var v = body.Velocity;
        float step = strength * Context.Time.FixedDeltaTime;
        float y = v.Y < liftSpeed ? MathF.Min(v.Y + step, liftSpeed) : v.Y;
        if (y != v.Y)
        {
            body.Velocity = new Vector2(v.X, y);
        }
    }
}
