using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Input;
using Engine.Physics;

namespace Game.player;

/// <summary>
/// The movement steps every character controller does the same way: running at the axis
/// value, turning to face the way it goes, and the health rules shared by the controllers.
/// </summary>
internal static class CharacterMoves
{
    /// <summary>The health every controller refills up to.</summary>
    public const int HealthCap = 50;

    /// <summary>How hard and how long the camera shakes when a character is hit.</summary>
    public const float HitShakeIntensity = 2f;

    public const float HitShakeTime = 0.3f;

    /// <summary>A hit jolts the view: the running game's camera shake, if it has one.</summary>
    public static void ShakeOnHit() => Game.presentation.CameraShake.Instance?.ShakeCamera(HitShakeIntensity, HitShakeTime);

    /// <summary>
    /// Reads the horizontal axis, moves the body at that fraction of <paramref name="runSpeed"/>
    /// keeping its vertical speed, and sets "isRunning" from the speed read back. Returns the axis value.
    /// </summary>
    public static float Run(VirtualInput input, PhysicsBody? body, Animator? animator, float runSpeed)
    {
        float controlThrow = input.GetAxis(InputNames.Horizontal);
        if (body != null)
        {
            body.Velocity = new Vector2(controlThrow * runSpeed, body.Velocity.Y);
            animator?.SetBool("isRunning", MathF.Abs(body.Velocity.X) > float.Epsilon);
        }
        return controlThrow;
    }

    /// <summary>
    /// Turns the character half a turn about its vertical axis when the sign of
    /// <paramref name="controlThrow"/> disagrees with its facing. Returns true when it turned.
    /// </summary>
    public static bool FlipSprite(Transform transform, float controlThrow, ref bool isFacingRight)
    {
        if (controlThrow > 0 && !isFacingRight)
        {
            isFacingRight = true;
        }
        else if (controlThrow < 0 && isFacingRight)
        {
            isFacingRight = false;
        }
        else
        {
            return false;
        }
        transform.Rotate(0f, 180f, 0f);
        return true;
    }

    /// <summary>
    /// Health after this frame's check of the hazards layer: <paramref name="thornDamage"/> less
    /// while the feet, or else the body, touch it (an already empty health stays at exactly 0).
    /// </summary>
    public static int AfterHazards(int health, int thornDamage, BoxCollider? feet, CapsuleCollider? body, LayerMask hazards)
    {
        bool touching = (feet != null && feet.IsTouchingLayers(hazards))
            || (body != null && body.IsTouchingLayers(hazards));
        if (!touching)
        {
            return health;
        }
        return health <= 0 ? 0 : health - thornDamage;
    }

    // Summed wide, so a huge refill cannot wrap round to a negative health, nor a negative
    // one round to a full health.
    public static int Increased(int health, int increaseAmount) =>
        (int)Math.Max(Math.Min((long)health + increaseAmount, HealthCap), int.MinValue);

    public static int Decreased(int health, int decreaseAmount) => health <= 0 ? 0 : health - decreaseAmount;
}
