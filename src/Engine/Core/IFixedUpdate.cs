namespace Engine.Core;

/// <summary>Frame-loop callback: called at every fixed step, before the physics step.</summary>
public interface IFixedUpdate
{
    void FixedUpdate();
}
