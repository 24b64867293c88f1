namespace Engine.Core;

/// <summary>One scene of the build list: its name and the code that fills it with objects.</summary>
public sealed record SceneEntry(string Name, Action<GameContext, Scene> Build);
