using System.Collections;
using Engine.Animation;
using Engine.Core;

namespace Game.flow;

/// <summary>
/// The transition overlay: fires the closing animation, waits for it to cover the screen and
/// loads the next scene. A transition that has begun always ends in its load.
/// </summary>
public sealed class SceneTransitions : Component, IStart
{
    /// <summary>Seconds of game time between the closing animation's start and the load.</summary>
    public const float TransitionWait = 1.5f;

    /// <summary>The trigger of the overlay's animation graph that starts the closing animation.</summary>
    public const string EndTrigger = "end";

    /// <summary>The overlay's state while the scene runs, uncovered (after the opening wipe).</summary>
    public const string ClearState = "clear";

    private static readonly WaitForSeconds Wait = new(TransitionWait);

    public Animator? transitionAnim;
    public int currentSceneIndex;
    public bool leveltransition;
    public bool MainMenuTransition;
    public bool OptionsTransition;

    public void Start() => currentSceneIndex = Context.Scenes.ActiveScene.BuildIndex;

    /// <summary>For controls: runs the transition to <paramref name="sceneName"/>.</summary>
    public void StartSceneTransition(string sceneName) => StartCoroutine(LoadSceneWithNameAndTransition(sceneName));

    /// <summary>The transition: the closing animation, 1.5 s, then the load.</summary>
    public IEnumerator LoadSceneWithNameAndTransition(string name)
    {
        transitionAnim?.SetTrigger(EndTrigger);
        yield return Wait;
        Context.Scenes.LoadScene(name);
    }
}
