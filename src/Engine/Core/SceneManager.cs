namespace Engine.Core;

/// <summary>
/// The build list and the active scene. Loads are requested at any time and happen at the
/// end of the frame; a name or index the list does not hold is logged and play goes on.
/// </summary>
public sealed class SceneManager
{
    private readonly GameContext context;
    private readonly List<SceneEntry> buildList = new();
    private int pendingIndex = -1;

    internal SceneManager(GameContext context)
    {
        this.context = context;
        PersistentScene = new Scene("DontDestroyOnLoad", -1);
        ActiveScene = new Scene("", -1);
    }

    public Scene ActiveScene { get; private set; }

    public Scene PersistentScene { get; }

    public int SceneCountInBuildSettings => buildList.Count;

    public IReadOnlyList<SceneEntry> BuildList => buildList;

    public int LoadCount { get; private set; }

    /// <summary>The scene the active one replaced (null at start-up), so a menu can greet the player coming back from a screen.</summary>
    public string? PreviousSceneName { get; private set; }

    public void SetBuildList(IEnumerable<SceneEntry> entries)
    {
        buildList.Clear();
        buildList.AddRange(entries);
    }

    public int IndexOf(string name)
    {
        for (int i = 0; i < buildList.Count; i++)
        {
            if (buildList[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }

    public string? NameOf(int index) => index >= 0 && index < buildList.Count ? buildList[index].Name : null;

    public bool IsLoadPending => pendingIndex >= 0;

    public void LoadScene(string name)
    {
        int i = IndexOf(name);
        if (Listed(i, name))
        {
            pendingIndex = i;
        }
    }

    public void LoadScene(int buildIndex)
    {
        if (Listed(buildIndex))
        {
            pendingIndex = buildIndex;
        }
    }

    /// <summary>True when <paramref name="index"/> is in the build list; else logs the scene that could not be loaded.</summary>
    private bool Listed(int index, string? name = null)
    {
        if (index >= 0 && index < buildList.Count)
        {
            return true;
        }
        context.Log.Error(name != null
            ? $"Scene '{name}' couldn't be loaded because it is not in the build list"
            : $"Scene with build index {index} couldn't be loaded because it is not in the build list");
        return false;
    }

    /// <summary>End of frame: replaces the active scene if a load was requested.</summary>
    internal void ProcessPendingLoad()
    {
        if (pendingIndex < 0)
        {
            return;
        }
        int index = pendingIndex;
        pendingIndex = -1;
        LoadNow(index);
    }

    /// <summary>
    /// Replaces the active scene at once (start-up, tests). False when the index is not in
    /// the build list, or the scene's data could not be built: the error is logged and the
    /// scene stays empty.
    /// </summary>
    public bool LoadNow(int index)
    {
        if (!Listed(index))
        {
            return false;
        }
        var old = ActiveScene;
        PreviousSceneName = LoadCount > 0 ? old.Name : null;
        context.World.DestroyScene(old);
        context.Physics.OnSceneUnloaded();
        var entry = buildList[index];
        var scene = new Scene(entry.Name, index);
        ActiveScene = scene;
        LoadCount++;
        bool built = true;
        try
        {
            entry.Build(context, scene);
        }
        catch (SceneDataException e)
        {
            context.Log.Error(e.Message);
            built = false;
        }
        // What the new scene's objects destroyed while waking (a second music player removing
        // itself) goes now, before any of it starts.
        context.World.FlushDestroyed();
        return built;
    }

    /// <summary>Like <see cref="LoadNow(int)"/>, by scene name.</summary>
    public bool LoadNow(string name)
    {
        int i = IndexOf(name);
        return Listed(i, name) && LoadNow(i);
    }
}
