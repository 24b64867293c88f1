namespace Engine.Core;

/// <summary>Frame-loop callback: called once, before the component's first frame update.</summary>
public interface IStart
{
    void Start();
}
