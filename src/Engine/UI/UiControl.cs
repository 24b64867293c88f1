/*
 * Holds the flags that UiPointer and UiFocusNavigator set and read, with default reactions for
 * subclasses to override. UiPointer clears the held state at the start of its pass and sets it
 * again through OnHeld, so a hold must be renewed each frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// The common part of the controls: interactable flag, focus and held state. A control
/// overrides only the reactions it has.
/// </summary>
public abstract class UiControl : Component, IUiControl
{
    public bool Interactable { get; set; } = true;

    public virtual bool Focusable => true;

    public bool IsFocused { get; private set; }

    public bool IsHeld { get; private set; }

    public virtual bool NeedsPress => true;

    public virtual bool CapturesInput => false;

    /// <summary>
    /// The first match wins: a disabled control that is also held and focused reads Disabled.
    /// </summary>
    public virtual UiControlState State
        => !Interactable ? UiControlState.Disabled
        : IsHeld ? UiControlState.Pressed
        : IsFocused ? UiControlState.Focused
        : UiControlState.Normal;

    public void SetFocused(bool focused)
    {
        if (IsFocused != focused)
        {
            IsFocused = focused;
            FocusChanged(focused);
        }
    }

    public void SetHeld(bool held) => IsHeld = held;

    protected virtual void FocusChanged(bool focused)
    {
    }

    public virtual void OnHeld(VirtualInput input) => SetHeld(true);

    public virtual void OnPress(Vector2 pointer, UiRect rect)
    {
    }

    public virtual void OnDrag(Vector2 pointer, UiRect rect)
    {
    }

    public virtual void OnClick()
    {
    }

    public virtual void OnSubmit() => OnClick();

    /// <summary>
    /// True means the control used the Left or Right step; on false UiFocusNavigator moves the
    /// focus instead.
    /// </summary>
    public virtual bool OnStep(int direction) => false;
}
