using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Game.flow;

/// <summary>
/// On the main menu: after <see cref="idleSeconds"/> without any input (a key, a button, a
/// stick, the mouse moving or clicking, a touch) a level's route plays as a demo; coming back
/// from one, the focus goes back on the button the player left.
/// </summary>
public sealed class DemoIdle : Component, IStart, IUpdate
{
    public float idleSeconds = DemoPlayback.IdleSeconds;

    /// <summary>Seconds without input so far.</summary>
    public float idle;

    private DemoPlayback? demo;
    private Vector2 lastPointer;

    public void Start()
    {
        demo = DemoPlayback.Of(Context);
        demo?.RestoreFocus();
        lastPointer = Context.Input.PointerPosition;
    }

    public void Update()
    {
        var input = Context.Input;
        var pointer = input.PointerPosition;
        bool stirred = input.AnyButtonHeld || input.KeyPressed != Key.None || input.HeldPointCount > 0
            || input.GetAxis(InputNames.Horizontal) != 0 || input.GetAxis(InputNames.Vertical) != 0 || pointer != lastPointer;
        lastPointer = pointer;
        // Nobody is there to see a demo behind another window or under a full-screen notice.
        if (demo == null || demo.Playing || stirred || !Context.Screen.Focused || Context.Services.HoldsGame || Context.Scenes.IsLoadPending)
        {
            idle = 0;
            return;
        }
        idle += Context.Time.UnscaledDeltaTime;
        if (idle >= idleSeconds)
        {
            idle = 0;
            var focused = Context.Ui.Focused as Component;
            demo.StartDemo(Context.Scenes.ActiveScene.Name, focused?.GameObject.Name);
        }
    }
}
