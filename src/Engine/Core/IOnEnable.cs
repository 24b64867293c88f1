namespace Engine.Core;

/// <summary>Frame-loop callback: called each time the component becomes active and enabled.</summary>
public interface IOnEnable
{
    void OnEnable();
}
