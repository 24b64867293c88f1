using Engine.Audio;
using Engine.Core;
using Engine.UI;

namespace Game.flow;

/// <summary>A menu's small sounds: a soft tick when the focus moves to another control.</summary>
public sealed class MenuSounds : Component, IUpdate
{
    public AudioClip? moveSound;
    public float moveVolume = 0.35f;

    private IUiControl? last;
    private bool seen;

    public void Update()
    {
        var focused = Context.Ui.Focused;
        if (focused == last)
        {
            return;
        }
        // The focus a screen opens with is not a move.
        if (seen && focused != null)
        {
            Context.Audio.PlayOneShot(moveSound, moveVolume);
        }
        seen = true;
        last = focused;
    }
}
