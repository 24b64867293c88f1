/*
 * Builds four drop-downs, each backed by one value in AssistSettings. Row makes the label and
 * drop-down, then Build shows the stored value and only afterwards attaches the listener that
 * writes a new choice back. Choices travel as list indexes, so the order of each list is part of
 * what gets stored.
 */
using Engine.Core;
using Engine.UI;
using Game.flow;

namespace Content.Menus;

/// <summary>
/// The assist screen, from the settings: the game's speed (100 % down to 50 % in tens),
/// invincibility, unlimited bolts and how much the screen ripples and shakes. Each choice is
/// stored as it changes; "Back" (or Escape) returns to the settings.
/// </summary>
internal static class AssistScreen
{
    /// <summary>
    /// Entry i stands for speed 1 - i * GameSpeedStep. The labels are never parsed, so they must
    /// stay in step with that constant.
    /// </summary>
    public static readonly IReadOnlyList<string> SpeedChoices = new[] { "100 %", "90 %", "80 %", "70 %", "60 %", "50 %" };
    public static readonly IReadOnlyList<string> OffOn = new[] { "Off", "On" };
    /// <summary>
    /// The index goes to and from AssistSettings unconverted; reordering these would change what a
    /// stored setting means.
    /// </summary>
    public static readonly IReadOnlyList<string> EffectChoices = new[] { "Full", "Reduced", "Off" };

    private const float RowGap = 26;

    public static void Build(GameContext context)
    {
        var screen = MenuKit.Screen(context, "Assist");
        MenuKit.Title(screen, "ASSIST");
        MenuKit.Loader(context);
        var panel = MenuKit.CentredPanel(screen, "Panel", 48, 320, 170);

        float y = 16;
        var speed = Row(panel, "GameSpeed", "Game speed", y, SpeedChoices);
        // Set without notifying, so that opening the screen is not taken for a choice.
        speed.SetValueWithoutNotify(SpeedIndex(AssistSettings.GetGameSpeed()));
        // With a step of 0.1, choice 3 ("70 %") stores 0.7.
        speed.AddListener(i => AssistSettings.SetGameSpeed(1f - i * AssistSettings.GameSpeedStep));

        // The assignment moves y on before the row is placed: rows sit at 16, 42, 68 and 94.
        var invincible = Row(panel, "Invincible", "Invincible", y += RowGap, OffOn);
        invincible.SetValueWithoutNotify(AssistSettings.IsInvincible() ? 1 : 0);
        invincible.AddListener(i => AssistSettings.SetInvincible(i == 1));

        var bolts = Row(panel, "InfiniteBolts", "Unlimited bolts", y += RowGap, OffOn);
        bolts.SetValueWithoutNotify(AssistSettings.HasInfiniteBolts() ? 1 : 0);
        bolts.AddListener(i => AssistSettings.SetInfiniteBolts(i == 1));

        var effects = Row(panel, "ScreenEffects", "Screen effects", y += RowGap, EffectChoices);
        effects.SetValueWithoutNotify(AssistSettings.GetScreenEffects());
        effects.AddListener(AssistSettings.SetScreenEffects);

        MenuKit.Text(MenuKit.Centred(panel, "Note", y + RowGap + 2, 300, 12), "A level won with an assist on is marked as assisted", 10, MenuKit.DimText);
        MenuKit.Text(MenuKit.Centred(panel, "Hint", y + RowGap + 20, 300, 12), MenuKit.ChangeHint(context), 10, MenuKit.DimText).GameObject.AddComponent<KeyHint>();

        MenuKit.BackButton(screen, () => context.Scenes.LoadScene(MenuScenes.Settings));
        MenuKit.CanvasOf(screen).FirstFocus = speed;
    }

    /// <summary>The choice of <see cref="SpeedChoices"/> nearest to a stored speed.</summary>
    public static int SpeedIndex(float speed) =>
        Math.Clamp((int)MathF.Round((1f - speed) / AssistSettings.GameSpeedStep), 0, SpeedChoices.Count - 1);

    /// <summary>
    /// Returns the drop-down without value or listener; the caller adds both.
    /// </summary>
    private static UiDropdown Row(GameObject panel, string name, string label, float y, IReadOnlyList<string> choices)
    {
        MenuKit.Label(panel, name + "Label", label, 20, y + 2, 150, 12);
        return MenuKit.Choice(panel, name, 170, y, 130, choices);
    }
}
