namespace Engine.Physics;

/// <summary>Called once when another collider starts overlapping a trigger on this object (either side may be the trigger).</summary>
public interface ITriggerEnter
{
    void OnTriggerEnter2D(Collider other);
}
