namespace Engine.Physics;

/// <summary>Called once when a solid contact with another collider begins.</summary>
public interface ICollisionEnter
{
    void OnCollisionEnter2D(Collision2D collision);
}
