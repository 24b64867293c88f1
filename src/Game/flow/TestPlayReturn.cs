using Engine.Core;
using Engine.Input;

namespace Game.flow;

/// <summary>
/// In a level the editor is testing, Escape goes back to the editor (instead of pausing): the
/// pause menu of the level is switched off at start.
/// </summary>
public sealed class TestPlayReturn : Component, IStart, IUpdate
{
    private CustomLevelRun? run;

    public void Start()
    {
        run = Context.Services.Get<CustomLevelRun>();
        if (FindObjectOfType<Pause_Menu>() is { } pause)
        {
            pause.Enabled = false;
        }
    }

    public void Update()
    {
        if (run != null && Context.Input.IsPressed(InputButtons.Escape))
        {
            run.Leave(Context);
            run = null;
        }
    }
}
