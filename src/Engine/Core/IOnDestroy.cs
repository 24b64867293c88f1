namespace Engine.Core;

/// <summary>Frame-loop callback: called when the component's object is destroyed.</summary>
public interface IOnDestroy
{
    void OnDestroy();
}
