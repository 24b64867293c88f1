namespace Engine.Physics;

/// <summary>Called once when another collider stops overlapping a trigger on this object.</summary>
public interface ITriggerExit
{
    void OnTriggerExit2D(Collider other);
}
