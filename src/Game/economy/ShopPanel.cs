using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;

namespace Game.economy;

/// <summary>
/// The stall's purchase panel as the player uses it. Its two buttons go through here to the
/// stall's purchases: a pack that can be paid is bought (with the "buy" sound), one that cannot
/// leaves everything as it is, and its price flashes red with a short refusal sound.
/// With keys or a gamepad the panel is entered on purpose: Up takes the focus into it, Up and
/// Down choose a pack, and Submit (Enter, gamepad A) buys; the jump button never buys, and the
/// press that buys is kept from the game, so the character does not jump with it. Walking away
/// closes the panel and leaves it.
/// </summary>
public sealed class ShopPanel : Component, IStart, IUpdate, IOnDisable
{
    public const string PointerHint = "Bullets for coins";
    /// <summary>The keyboard's way in, with the keys bound to climbing up written in.</summary>
    public const string EnterHint = "Press {Up} to choose";
    public const string ConfirmHint = "Confirm to buy";

    /// <summary>How long the price of a pack that cannot be paid flashes.</summary>
    public const float FlashTime = 0.6f;

    private const float FlashPeriod = 0.15f;

    private static readonly Color32 Refused = new(255, 90, 80);

    public Shop? shop;
    public Canvas? canvas;
    public UiText? hint;
    public UiButton? greenButton;
    public UiButton? purpleButton;
    public UiText? greenPrice;
    public UiText? purplePrice;
    public UiImage? greenCoin;
    public UiImage? purpleCoin;
    public AudioSource? sounds;
    public AudioClip? buySFX;
    public AudioClip? deniedSFX;

    private bool entered;
    private float greenFlash;
    private float purpleFlash;

    /// <summary>True while the keyboard or gamepad has been taken into the panel.</summary>
    public bool Entered => entered;

    public void Start()
    {
        greenButton?.AddListener(BuyGreen);
        purpleButton?.AddListener(BuyPurple);
        Leave();
    }

    public void OnDisable()
    {
        Leave();
        greenFlash = purpleFlash = 0f;
        Paint(greenPrice, greenCoin, 0f);
        Paint(purplePrice, purpleCoin, 0f);
    }

    public void Update()
    {
        var input = Context.Input;
        if (!entered && !input.PointerInUse && input.GetAxisRaw(InputNames.Vertical) > 0f && !upWasHeld)
        {
            entered = true;
            if (canvas != null)
            {
                canvas.Navigable = true;
            }
            Context.Ui.Navigator.Focus(greenButton);
        }
        upWasHeld = input.GetAxisRaw(InputNames.Vertical) > 0f;
        if (enterHintVersion != input.Keys.Version)
        {
            enterHintVersion = input.Keys.Version;
            enterHint = Engine.Input.KeyHintText.Format(EnterHint, input.Keys);
        }
        SetHint(input.PointerInUse ? PointerHint : entered ? ConfirmHint : enterHint);

        float dt = Context.Time.UnscaledDeltaTime;
        greenFlash = Tick(greenFlash, dt, greenPrice, greenCoin);
        purpleFlash = Tick(purpleFlash, dt, purplePrice, purpleCoin);
    }

    private bool upWasHeld = true;
    private string enterHint = "";
    private int enterHintVersion = -1;

    /// <summary>The green button: the stall's green purchase, or the refusal when the yellow coins fall short.</summary>
    public void BuyGreen() => Buy(true);

    /// <summary>The purple button: the stall's purple purchase, or the refusal when the silver coins fall short.</summary>
    public void BuyPurple() => Buy(false);

    private void Buy(bool green)
    {
        // The press that reached the panel is not also a jump or a shot.
        Context.Input.BlockForThisFrame();
        var inventory = shop?.inventory;
        if (shop == null || inventory == null)
        {
            return;
        }
        bool affordable = green ? inventory.yellowCoins >= Shop.greenBulletPrice : inventory.silverCoins >= Shop.purpleBulletPrice;
        if (!affordable)
        {
            if (green)
            {
                greenFlash = FlashTime;
            }
            else
            {
                purpleFlash = FlashTime;
            }
            sounds?.PlayOneShot(deniedSFX, 1f);
            return;
        }
        sounds?.PlayOneShot(buySFX, 1f);
        if (green)
        {
            shop.GreenBulletPurchase();
        }
        else
        {
            shop.PurpleBulletPurchase();
        }
    }

    private void Leave()
    {
        entered = false;
        upWasHeld = true;
        if (canvas != null)
        {
            canvas.Navigable = false;
        }
    }

    private void SetHint(string text)
    {
        if (hint != null && !ReferenceEquals(hint.Text, text))
        {
            hint.Text = text;
        }
    }

    private static float Tick(float left, float dt, UiText? price, UiImage? coin)
    {
        if (left <= 0f)
        {
            return 0f;
        }
        left = MathF.Max(0f, left - dt);
        Paint(price, coin, left);
        return left;
    }

    /// <summary>Red in the first half of each period while a flash lasts, else as drawn.</summary>
    private static void Paint(UiText? price, UiImage? coin, float left)
    {
        bool red = left > 0f && (left % FlashPeriod) > FlashPeriod / 2f;
        var c = red ? Refused : Color32.White;
        if (price != null)
        {
            price.Color = c;
        }
        if (coin != null)
        {
            coin.Color = c;
        }
    }
}
