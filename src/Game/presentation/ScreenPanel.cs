using Engine.Core;
using Engine.Platform;
using Engine.UI;

namespace Game.presentation;

/// <summary>
/// A panel over play (a sign's card, a stall's purchase panel, the pause menu) that takes its
/// turn with the others: while a panel of a higher <see cref="rank"/> is open, this one's canvas
/// stays out of sight and out of reach of the pointer and the menu focus, and it comes back as
/// soon as that one closes. Whatever opens and closes the panel keeps doing so; only whether it
/// shows changes, so one screen at a time is on top of play.
/// </summary>
public sealed class ScreenPanel : Component, IOnEnable, IOnDisable, ILateUpdate
{
    /// <summary>A sign's card: the least urgent.</summary>
    public const int SignRank = 1;

    /// <summary>A stall's purchase panel: over a sign beside the stall.</summary>
    public const int ShopRank = 2;

    /// <summary>The pause menu: over everything of the level.</summary>
    public const int PauseRank = 3;

    public int rank;

    private Canvas? canvas;
    private OpenPanels open = null!;

    /// <summary>Whether a panel of a higher rank hides this one now.</summary>
    public bool Covered { get; private set; }

    public void OnEnable()
    {
        canvas ??= GetComponent<Canvas>();
        open = OpenPanels.Of(Context.Services);
        if (!open.panels.Contains(this))
        {
            open.panels.Add(this);
        }
        Refresh();
    }

    public void OnDisable()
    {
        open?.panels.Remove(this);
        Covered = false;
        if (canvas != null)
        {
            canvas.Enabled = true;
        }
    }

    public void LateUpdate() => Refresh();

    private void Refresh()
    {
        bool covered = false;
        var list = open.panels;
        for (int i = 0; i < list.Count; i++)
        {
            var p = list[i];
            if (p != this && p.rank > rank && p.GameObject.ActiveInHierarchy && !p.IsDestroyed)
            {
                covered = true;
                break;
            }
        }
        Covered = covered;
        if (canvas != null && canvas.Enabled == covered)
        {
            canvas.Enabled = !covered;
        }
    }

    /// <summary>The panels open in the running game, kept among its services.</summary>
    private sealed class OpenPanels
    {
        public readonly List<ScreenPanel> panels = new();

        public static OpenPanels Of(ServiceRegistry services)
        {
            var p = services.Get<OpenPanels>();
            if (p == null)
            {
                p = new OpenPanels();
                services.Register(p);
            }
            return p;
        }
    }
}
