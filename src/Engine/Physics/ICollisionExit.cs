namespace Engine.Physics;

/// <summary>Called once when a solid contact with another collider ends.</summary>
public interface ICollisionExit
{
    void OnCollisionExit2D(Collision2D collision);
}
