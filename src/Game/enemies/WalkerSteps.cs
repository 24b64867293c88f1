using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.UI;
using Game.player;


namespace Game.enemies;

/// <summary>What an enemy's forward ray saw.</summary>
public enum Sight
{
    Nothing,
    Player,
    Other,
}

/// <summary>
/// The steps every patrolling enemy is made of: the walking step, the turn at a ledge or a
/// wall, keeping the status bar upright, looking ahead for the player and hurting the player
/// on contact. An enemy faces one of two ways, a yaw of 0 or 180 degrees, and keeps beside
/// it an int (+1 or -1) for the side its forward rays go. None of these allocate.
/// </summary>
public static class WalkerSteps
{
    private const string AttackBool = "attack";

    /// <summary>Every layer a ray sees when it is given no filter: all but "Ignore Raycast".</summary>
    public const int DefaultRaycastLayers = int.MaxValue & ~(1 << GameLayers.IgnoreRaycast);

    private static readonly Vector2 Down = new(0f, -1f);
    private static readonly Quaternion Yaw0 = Quaternion.Identity;
    private static readonly Quaternion Yaw180 = Engine.Core.Transform.FromEuler(new Vector3(0f, 180f, 0f));
    private static readonly Quaternion BarAtYaw0 = BarRotation(0f);
    private static readonly Quaternion BarAtQy1 = BarRotation(1f);
    private static readonly Quaternion BarAtQyMinus1 = BarRotation(-1f);

    private static Quaternion BarRotation(float qy) => Engine.Core.Transform.FromEuler(new Vector3(0f, -qy, 0f));

    /// <summary>The yaw of the object's world rotation in degrees, in [0, 360).</summary>
    public static float Yaw(Transform transform) => transform.EulerAngles.Y;

    /// <summary>The facing test of enemies whose art looks left at yaw 0: facing right exactly at yaw 180.</summary>
    public static bool FacesRightAtYaw180(Transform transform) => Yaw(transform) == 180f;

    /// <summary>The facing test of enemies whose art looks right at yaw 0: facing right exactly at yaw 0.</summary>
    public static bool FacesRightAtYaw0(Transform transform) => Yaw(transform) == 0f;

    /// <summary>The walking step: (+speed, 0) facing right, else (-speed, 0); the vertical speed is held at 0.</summary>
    public static void Walk(PhysicsBody? body, bool facingRight, float speed)
    {
        if (body != null)
        {
            body.Velocity = new Vector2(facingRight ? speed : -speed, 0f);
        }
    }

    /// <summary>True while a walker that stands still to attack has its bool "attack" on.</summary>
    public static bool IsAttacking(Animator? animator) => animator != null && animator.GetBool(AttackBool);

    /// <summary>
    /// How a walker that stops to attack reacts to its sight ray: nothing in sight ends the
    /// attack, the character in sight stops it dead and starts the attack, anything else
    /// changes nothing.
    /// </summary>
    public static void StandAndAttack(Sight sight, PhysicsBody? body, Animator? animator)
    {
        switch (sight)
        {
            case Sight.Nothing:
                animator?.SetBool(AttackBool, false);
                break;
            case Sight.Player:
                Halt(body);
                animator?.SetBool(AttackBool, true);
                break;
        }
    }

    /// <summary>Stops the body dead.</summary>
    public static void Halt(PhysicsBody? body)
    {
        if (body != null)
        {
            body.Velocity = Vector2.Zero;
        }
    }

    /// <summary>
    /// The ledge turn: a ray straight down from <paramref name="groundCheck"/> of length
    /// <paramref name="distance"/>; when it meets nothing the ground has ended ahead and the
    /// enemy turns round. Returns true when it turned. Without a ground check point nothing is tested.
    /// </summary>
    public static bool EdgeTurn(Component enemy, Transform? groundCheck, float distance, int layerMask, ref int isFacingRight, int sideAtYaw180 = 1)
    {
        if (groundCheck == null)
        {
            return false;
        }
        var p = groundCheck.Position;
        var hit = enemy.Context.Physics.Raycast(new Vector2(p.X, p.Y), Down, distance, layerMask);
        if (hit.Collider != null)
        {
            return false;
        }
        return TurnAround(enemy.Transform, ref isFacingRight, sideAtYaw180);
    }

    /// <summary>
    /// The wall turn of flyers: a ray from <paramref name="eyes"/> towards the side of
    /// <paramref name="isFacingRight"/>; when it meets something the way is blocked and the
    /// enemy turns round. Returns true when it turned.
    /// </summary>
    public static bool WallTurn(Component enemy, Transform? eyes, float length, int layerMask, ref int isFacingRight, int sideAtYaw180 = 1)
    {
        if (eyes == null)
        {
            return false;
        }
        var p = eyes.Position;
        var hit = enemy.Context.Physics.Raycast(new Vector2(p.X, p.Y), new Vector2(isFacingRight, 0f), length, layerMask);
        if (hit.Collider == null)
        {
            return false;
        }
        return TurnAround(enemy.Transform, ref isFacingRight, sideAtYaw180);
    }

    /// <summary>
    /// The side an enemy's forward rays look to for the way it faces now: <paramref name="sideAtYaw180"/>
    /// at yaw 180 and its opposite at yaw 0; any other yaw keeps <paramref name="current"/>.
    /// </summary>
    public static int SideFacing(Transform transform, int current, int sideAtYaw180 = 1)
    {
        float yaw = Yaw(transform);
        return yaw == 180f ? sideAtYaw180 : yaw == 0f ? -sideAtYaw180 : current;
    }

    /// <summary>
    /// Turns an enemy round: yaw 180 becomes yaw 0 and yaw 0 becomes yaw 180, the whole
    /// rotation replaced (any tilt is cleared). The side becomes <paramref name="sideAtYaw180"/>
    /// at yaw 180 and its opposite at yaw 0 (+1 for enemies whose art looks left at yaw 0).
    /// Any other yaw makes no turn. Returns true when it turned.
    /// </summary>
    public static bool TurnAround(Transform transform, ref int isFacingRight, int sideAtYaw180 = 1)
    {
        float yaw = Yaw(transform);
        if (yaw == 180f)
        {
            isFacingRight = -sideAtYaw180;
            transform.Rotation = Yaw0;
            return true;
        }
        if (yaw == 0f)
        {
            isFacingRight = sideAtYaw180;
            transform.Rotation = Yaw180;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Keeps the status bar from mirroring: its world rotation becomes a turn of -q_y degrees
    /// about the vertical axis, q_y being the y part of the enemy's rotation as a unit
    /// quaternion (0 at yaw 0, +-1 at yaw 180), so the bar stays within a degree of upright.
    /// </summary>
    public static void CounterRotate(Transform enemy, RectTransform? statusIndicatorCanvas)
    {
        var once = default(KeptRotation);
        CounterRotate(enemy, statusIndicatorCanvas?.Transform, ref once);
    }

    /// <summary>As above, for a status bar's transform, with what the enemy last asked of the bar.</summary>
    public static void CounterRotate(Transform enemy, Transform? bar, ref KeptRotation kept)
    {
        if (bar == null)
        {
            return;
        }
        float qy = enemy.Rotation.Y;
        // Set every frame, mostly to what it already is: the bar carries no collider, so an
        // unchanged rotation is left alone. An enemy faces one of two ways (q_y 0 or +-1), whose
        // bar rotations are worked out once.
        var turn = qy == 0f ? BarAtYaw0 : qy == 1f ? BarAtQy1 : qy == -1f ? BarAtQyMinus1 : BarRotation(qy);
        bar.KeepRotation(turn, ref kept);
    }

    /// <summary>
    /// The sight check: a horizontal ray from <paramref name="eyes"/> towards the side of
    /// <paramref name="isFacingRight"/> (+1 right, -1 left) of length <paramref name="lineOfSight"/>.
    /// </summary>
    public static Sight Look(Component enemy, Transform? eyes, int isFacingRight, float lineOfSight, int layerMask)
    {
        if (eyes == null)
        {
            return Sight.Nothing;
        }
        var p = eyes.Position;
        var hit = enemy.Context.Physics.Raycast(new Vector2(p.X, p.Y), new Vector2(isFacingRight, 0f), lineOfSight, layerMask);
        if (hit.Collider == null)
        {
            return Sight.Nothing;
        }
        return IsPlayer(hit.Collider) ? Sight.Player : Sight.Other;
    }

    /// <summary>The charge of a walker that sees the player: one frame at (+-speed, 0) by its facing.</summary>
    public static void Charge(PhysicsBody? body, bool facingRight, float speed) => Walk(body, facingRight, speed);

    /// <summary>True when the collider belongs to the character (its object or the object carrying its body is tagged "Player").</summary>
    public static bool IsPlayer(Collider? collider)
        => collider != null && (collider.GameObject.CompareTag(GameTags.Player) || collider.BodyObject.CompareTag(GameTags.Player));

    /// <summary>
    /// True when the character comes into or goes out of an enemy's trigger area. The enemy's
    /// object hears of the triggers its solid body touches as well (a shot passing); those are
    /// not the character in its reach. The character's feet make no trigger events (a body's
    /// sensor beside its solid colliders), so the character is heard through its solid body.
    /// </summary>
    public static bool IsPlayerInArea(Collider? other) => other != null && !other.IsTrigger && IsPlayer(other);

    /// <summary>
    /// Contact damage: a contact with the character that begins hurts it once, and throws it
    /// back from <paramref name="foe"/>'s side; the same foe touching it again at once (the
    /// character landing back on it) is the same bump. Returns true when it hurt.
    /// </summary>
    public static bool ContactDamage(Component foe, Collider other, Player? player, int damage)
    {
        if (player == null || !IsPlayer(other))
        {
            return false;
        }
        return player.BumpedBy(foe.GameObject, damage);
    }

    /// <summary>The single live character of the scene, or null.</summary>
    public static Player? FindPlayer(Component enemy) => enemy.FindObjectOfType<Player>();
}
