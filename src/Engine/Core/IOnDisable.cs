namespace Engine.Core;

/// <summary>Frame-loop callback: called each time the component stops being active and enabled.</summary>
public interface IOnDisable
{
    void OnDisable();
}
