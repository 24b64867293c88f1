namespace Engine.Input;

/// <summary>Something that reports the input of each frame: devices, a script or a replay.</summary>
public interface IInputSource
{
    InputFrame Poll();
}
