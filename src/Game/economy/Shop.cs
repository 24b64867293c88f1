using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using Game.flow;

namespace Game.economy;

/// <summary>
/// A stall that sells bullets for coins. The character walking in opens the stall and shows
/// the purchase panel; anything leaving the area closes both, and anything staying in it
/// brings the panel back. Each purchase is stored at once with all four counters.
/// </summary>
public sealed class Shop : Component, IStart, ITriggerEnter, ITriggerStay, ITriggerExit
{
    public const int greenBulletQuantity = 20;
    public const int greenBulletPrice = 25;
    public const int purpleBulletQuantity = 25;
    public const int purpleBulletPrice = 30;

    public SpriteRenderer? spriteRenderer;
    public Inventory? inventory;
    public Sprite? open;
    public Sprite? close;
    public GameObject? shopCanvas;

    public void Start()
    {
        spriteRenderer = GetComponent<SpriteRenderer>();
        inventory = FindObjectOfType<Inventory>();
    }

    public void OnTriggerEnter2D(Collider other)
    {
        if (!other.GameObject.CompareTag(GameTags.Player))
        {
            return;
        }
        if (spriteRenderer != null)
        {
            spriteRenderer.Sprite = open;
        }
        shopCanvas?.SetActive(true);
    }

    public void OnTriggerStay2D(Collider other) => shopCanvas?.SetActive(true);

    public void OnTriggerExit2D(Collider other)
    {
        if (spriteRenderer != null)
        {
            spriteRenderer.Sprite = close;
        }
        shopCanvas?.SetActive(false);
    }

    /// <summary>The green buy button: 20 green bullets for 25 yellow coins.</summary>
    public void GreenBulletPurchase()
    {
        var inv = inventory;
        if (inv == null || inv.yellowCoins < greenBulletPrice)
        {
            return;
        }
        inv.bullet_green = Counter.Add(inv.bullet_green, greenBulletQuantity);
        inv.yellowCoins -= greenBulletPrice;
        // The coins paid and the bullets bought are kept together or not at all.
        using (PlayerPrefsController.StoreTogether())
        {
            inv.SaveCoins();
            inv.SaveBullets();
        }
        inv.DisplayYellowCoins();
        shopCanvas?.SetActive(false);
    }

    /// <summary>The purple buy button: 25 purple bullets for 30 silver coins.</summary>
    public void PurpleBulletPurchase()
    {
        var inv = inventory;
        if (inv == null || inv.silverCoins < purpleBulletPrice)
        {
            return;
        }
        inv.bullet_purple = Counter.Add(inv.bullet_purple, purpleBulletQuantity);
        inv.silverCoins -= purpleBulletPrice;
        using (PlayerPrefsController.StoreTogether())
        {
            inv.SaveCoins();
            inv.SaveBullets();
        }
        inv.DisplaySilverCoins();
        shopCanvas?.SetActive(false);
    }
}
