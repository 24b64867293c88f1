using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Game.presentation;

/// <summary>
/// Makes a death seen: the level still reloads at once, but the reloaded level opens under a
/// veil of the hit's red that clears in <see cref="FadeTime"/> seconds. The veil is made at the
/// death, kept across the load and removes itself when it has cleared; the level's opening wipe
/// is skipped, so the red clears onto the level itself. (The game-over sound
/// plays at a point, on no object of the level, so it carries on over the load by itself.)
/// </summary>
public sealed class DeathFade : Component, IStart, IUpdate
{
    public const string ObjectName = "DeathFade";

    /// <summary>Over the transitions' wipe (900), under the pause menu (950).</summary>
    public const int SortOrder = 910;

    /// <summary>The red of a hit, as the veil starts.</summary>
    public static readonly Color32 HitColour = new(190, 30, 40, 210);

    public float FadeTime = 0.7f;

    private UiImage? veil;
    private int loadsAtDeath;
    private float cleared;
    private bool wipeSkipped;

    /// <summary>How far the veil has cleared, 0 at the death to 1 when it is gone.</summary>
    public float Cleared => cleared;

    /// <summary>Called at a death, before the reload it asks for: starts (or restarts) the veil.</summary>
    public static void Begin(Component dying)
    {
        var world = dying.Context.World;
        var fade = world.FindObjectOfType<DeathFade>();
        if (fade == null)
        {
            var go = world.Create(ObjectName);
            world.DontDestroyOnLoad(go);
            var canvas = go.AddComponent<Canvas>();
            canvas.SortOrder = SortOrder;
            go.AddComponent<RectTransform>().Stretch();
            go.AddComponent<UiImage>().Color = HitColour;
            fade = go.AddComponent<DeathFade>();
        }
        fade.Restart();
    }

    public void Start() => veil ??= GetComponent<UiImage>();

    private void Restart()
    {
        veil ??= GetComponent<UiImage>();
        loadsAtDeath = Context.Scenes.LoadCount;
        cleared = 0f;
        wipeSkipped = false;
        if (veil != null)
        {
            veil.Color = HitColour;
        }
    }

    public void Update()
    {
        // Full red until the level is back, then clearing in real time (a pause does not hold it).
        if (Context.Scenes.LoadCount == loadsAtDeath)
        {
            return;
        }
        if (!wipeSkipped)
        {
            // A restart is no transition: the reloaded level's overlay goes straight to clear.
            wipeSkipped = true;
            FindObjectOfType<Game.flow.SceneTransitions>()?.transitionAnim?.Play(Game.flow.SceneTransitions.ClearState);
        }
        cleared = FadeTime > 0f ? MathF.Min(1f, cleared + Context.Time.UnscaledDeltaTime / FadeTime) : 1f;
        if (veil != null)
        {
            // Eased: most of the red goes early, the last of it lingers a moment.
            float left = (1f - cleared) * (1f - cleared);
            veil.Color = HitColour with { A = (byte)MathF.Round(HitColour.A * left) };
        }
        if (cleared >= 1f)
        {
            Destroy(GameObject);
        }
    }
}
