namespace Engine.Core;

/// <summary>Frame-loop callback: called once per frame after timed sequences.</summary>
public interface ILateUpdate
{
    void LateUpdate();
}
