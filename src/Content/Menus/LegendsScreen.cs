/*
 * Lays out three hero cards side by side, all made by Card, which differ only in their texts,
 * sprite sheet and button action. The wizard's button goes through the loader that Build creates
 * first, while the other two load their practice scenes directly by name. Card breaks its story
 * into lines with Wrap, since each line is placed as a text element of its own.
 */
using Content.Art;
using Engine.Core;
using Engine.Rendering;

namespace Content.Menus;

/// <summary>
/// The legends: the game's three heroes on parchment cards, each on a plinth with a few words.
/// The wizard's card goes on with the adventure; the fireman's and the martial hero's lead into
/// their practice yards.
/// </summary>
internal static class LegendsScreen
{
    public const string FiremanPractice = "FiremanPractice";
    public const string MartialHeroPractice = "MartialHeroPractice";

    private const int CardWidth = 142;
    private const int CardHeight = 196;

    public static void Build(GameContext context)
    {
        var screen = MenuKit.Screen(context, "Legends");
        MenuKit.Title(screen, "LEGENDS");
        var loader = MenuKit.Loader(context);
        var scenes = context.Scenes;
        var first = Card(screen, 0, "The Wizard", PlayerArt.Sheet,
            "Runs, double-jumps, climbs and casts bolts.", "Adventure", loader.LoadFirstLevel);
        Card(screen, 1, "The Fireman", HeroArt.Fireman,
            "Douses trouble with his water hose.", "Practice", () => scenes.LoadScene(FiremanPractice));
        Card(screen, 2, "Martial Hero", HeroArt.MartialHero,
            "Fights up close with punches and kicks.", "Practice", () => scenes.LoadScene(MartialHeroPractice));
        MenuKit.BackButton(screen, () => scenes.LoadScene(MenuScenes.MainMenu));
        MenuKit.CanvasOf(screen).FirstFocus = first;
    }

    private static Engine.UI.UiButton Card(GameObject screen, int index, string name, SpriteSheet hero, string story, string action, Action onClick)
    {
        // Centres three cards and two gaps of 8 on x = 240: the left edges come to 19, 169 and
        // 319.
        float x = 240 - 1.5f * CardWidth - 8 + index * (CardWidth + 8);
        var card = MenuKit.Element(screen, name, x, 40, CardWidth, CardHeight);
        card.AddComponent<Engine.UI.UiImage>().Sprite = MenuArt.Card(CardWidth, CardHeight);
        var plinth = MenuKit.Element(card, "Plinth", (CardWidth - 56) / 2f, 88, 56, 10);
        plinth.AddComponent<Engine.UI.UiImage>().Sprite = MenuArt.Plinth;
        MenuKit.Portrait(card, "Hero", hero, CardWidth / 2f, 93, 3);
        MenuKit.Text(MenuKit.Centred(card, "Name", 102, CardWidth - 12, 14), name, 10, MenuKit.InkColor, shadow: false);
        // Lines are 11 apart from 120 and the button starts at 166, so four lines fit; a fifth
        // would run into it.
        var lines = Wrap(story, 21);
        for (int i = 0; i < lines.Count; i++)
        {
            MenuKit.Text(MenuKit.Centred(card, "Story" + i, 120 + i * 11, CardWidth - 14, 10), lines[i], 10, MenuKit.InkColor, shadow: false);
        }
        return MenuKit.CentredButton(card, "Go", action, CardHeight - 30, 100, 18, onClick);
    }

    /// <summary>Breaks a sentence into lines of at most <paramref name="width"/> characters.</summary>
    internal static List<string> Wrap(string text, int width)
    {
        // Greedy wrap: at width 21 the wizard's story becomes "Runs, double-jumps," (19
        // characters; "climbs" would make 26), "climbs and casts" and "bolts."
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' '))
        {
            // The first test keeps an empty line from being added when a word alone is longer than
            // the width; such a word stays whole and overruns.
            if (line.Length > 0 && line.Length + 1 + word.Length > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = line.Length == 0 ? word : line + " " + word;
            }
        }
        // The loop stores a line only when the next word overflows it, so the last is added here.
        // Empty text gives no lines.
        if (line.Length > 0)
        {
            lines.Add(line);
        }
        return lines;
    }
}
