namespace Engine.Platform;

/// <summary>
/// Platform services by type: the host registers real ones, tests register fakes. Services
/// that work along with the frame loop (<see cref="IFrameService"/>) are ticked once a frame.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, object> services = new();
    private readonly List<IFrameService> ticked = new();

    public void Register<T>(T service) where T : class
    {
        if (services.TryGetValue(typeof(T), out var old) && old is IFrameService oldTicked)
        {
            ticked.Remove(oldTicked);
        }
        services[typeof(T)] = service;
        if (service is IFrameService f && !ticked.Contains(f))
        {
            ticked.Add(f);
        }
    }

    public T? Get<T>() where T : class => services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    /// <summary>True while a service covers the screen and holds the game.</summary>
    public bool HoldsGame
    {
        get
        {
            for (int i = 0; i < ticked.Count; i++)
            {
                if (ticked[i].HoldsGame)
                {
                    return true;
                }
            }
            return false;
        }
    }

    internal void Tick(float unscaledDeltaTime)
    {
        for (int i = 0; i < ticked.Count; i++)
        {
            ticked[i].Tick(unscaledDeltaTime);
        }
    }
}
