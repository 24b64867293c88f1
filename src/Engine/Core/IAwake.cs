namespace Engine.Core;

/// <summary>Frame-loop callback: called once when the component comes to life (its object active in a live scene).</summary>
public interface IAwake
{
    void Awake();
}
