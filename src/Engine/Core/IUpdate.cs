namespace Engine.Core;

/// <summary>Frame-loop callback: called once per rendered frame.</summary>
public interface IUpdate
{
    void Update();
}
