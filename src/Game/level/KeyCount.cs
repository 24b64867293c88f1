using Engine.Core;
using Engine.UI;
using Game.economy;
using Game.enemies;
using Game.player;

namespace Game.level;

/// <summary>
/// The HUD's key count: a key icon and the keys the wizard holds, as " X  " and the count like
/// the coin counts beside it. It shows in a level that has keys to find (a key, a chest, a foe
/// that carries one, a door that wants them) and whenever the wizard holds one; elsewhere the
/// row stays hidden. Keys picked up, or given back on a return to a checkpoint, show at once.
/// </summary>
public sealed class KeyCount : Component, IStart, IUpdate
{
    /// <summary>The row of the HUD that holds the icon and the count, shown and hidden whole.</summary>
    public GameObject? keysRow;

    public UiText? keysText;

    private Player? player;
    private bool levelHasKeys;
    private int shownCount = -1;

    public void Start()
    {
        player = FindObjectOfType<Player>();
        levelHasKeys = HasAny<Key>() || HasAny<Door>() || HasAny<ContainsKey>();
        Show();
    }

    public void Update() => Show();

    private bool HasAny<T>() where T : class
    {
        var found = new List<T>();
        Context.World.FindObjectsOfType(found, includeInactive: true);
        return found.Count > 0;
    }

    private void Show()
    {
        int count = player?.numOfKeysCollected ?? 0;
        bool show = player != null && (levelHasKeys || count > 0);
        if (keysRow != null && keysRow.ActiveSelf != show)
        {
            keysRow.SetActive(show);
        }
        if (keysText != null && count != shownCount)
        {
            keysText.Text = CountLabel.Coins(count);
            shownCount = count;
        }
    }
}
