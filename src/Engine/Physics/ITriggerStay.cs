namespace Engine.Physics;

/// <summary>Called at every fixed step while another collider overlaps a trigger on this object.</summary>
public interface ITriggerStay
{
    void OnTriggerStay2D(Collider other);
}
