namespace Engine.Rendering;

/// <summary>
/// Keeps the cameras that exist and the main one: the first live, active camera marked
/// <see cref="Camera.IsMain"/>. The main camera is found once and kept while it stays so, so
/// drawing and the components that reach it pay no search per frame.
/// </summary>
public sealed class CameraSystem
{
    private readonly List<Camera> cameras = new();
    private Camera? main;

    /// <summary>The main camera, or null when no live camera is marked main.</summary>
    public Camera? Main
    {
        get
        {
            if (main == null || main.IsDestroyed || !main.GameObject.IsLive || !main.GameObject.ActiveInHierarchy || !main.IsMain)
            {
                main = null;
                for (int i = 0; i < cameras.Count; i++)
                {
                    var c = cameras[i];
                    if (c.IsMain && !c.IsDestroyed && c.GameObject.IsLive && c.GameObject.ActiveInHierarchy)
                    {
                        main = c;
                        break;
                    }
                }
            }
            return main;
        }
    }

    internal void Add(Camera camera)
    {
        if (!cameras.Contains(camera))
        {
            cameras.Add(camera);
        }
    }

    internal void Remove(Camera camera)
    {
        cameras.Remove(camera);
        if (main == camera)
        {
            main = null;
        }
    }
}
