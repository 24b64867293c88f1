using Engine.Audio;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Game.economy;

namespace Game.player;

/// <summary>
/// The HUD's ammunition selector: shows the selected kind (0 green, 1 purple) as a sprite
/// with its remaining count, and moves to the next kind when the switch control is tapped
/// (or the switch key pressed). The weapons read <see cref="selectedBullet"/> every frame.
/// Beside it the other kind shows with its count too, in grey, and in gold while the selected
/// kind has run out and the other has bolts left: a switch away.
/// </summary>
public sealed class ProjectileSwitchingUI : Component, IStart, IUpdate
{
    public Sprite?[] bullets = new Sprite?[2];
    public UiText? bulletsText;
    public AudioClip? projectileSwitchSFX;
    public AudioSource? audio;
    public int selectedBullet;
    public UiImage? bulletImage;
    public Inventory? inventory;

    /// <summary>The other kind's icon and count, beside the selected one; none: not shown.</summary>
    public UiImage? otherBulletImage;
    public UiText? otherBulletsText;

    /// <summary>The other kind's count as it usually shows, and while it is the one to switch to.</summary>
    public Color32 otherColor = new(190, 190, 200, 255);
    public Color32 switchHintColor = new(255, 214, 70, 255);

    public void Start()
    {
        bulletImage = GetComponent<UiImage>();
        inventory = FindObjectOfType<Inventory>();
        ShowSprite(0);
        audio = GetComponent<AudioSource>();
    }

    public void Update()
    {
        if (Context.Input.IsPressed(GameButtons.Switch))
        {
            ScrollProjectileSpriteImage();
        }
        if (inventory == null || bulletsText == null)
        {
            return;
        }
        if (selectedBullet == 0)
        {
            bulletsText.Text = CountLabel.Bullets(inventory.bullet_green);
        }
        else if (selectedBullet == 1)
        {
            bulletsText.Text = CountLabel.Bullets(inventory.bullet_purple);
        }
        ShowOther();
    }

    /// <summary>The count of the kind not selected, gold while it is the one that has bolts left.</summary>
    private void ShowOther()
    {
        if (otherBulletsText == null || inventory == null)
        {
            return;
        }
        int selected = selectedBullet == 1 ? inventory.bullet_purple : inventory.bullet_green;
        int other = selectedBullet == 1 ? inventory.bullet_green : inventory.bullet_purple;
        string text = CountLabel.Bullets(other);
        if (!ReferenceEquals(otherBulletsText.Text, text))
        {
            otherBulletsText.Text = text;
        }
        // Only the colour: the HUD's fading over play keeps the alpha.
        var tint = selected <= 0 && other > 0 ? switchHintColor : otherColor;
        var c = otherBulletsText.Color;
        if (c.R != tint.R || c.G != tint.G || c.B != tint.B)
        {
            otherBulletsText.Color = tint with { A = c.A };
        }
    }

    /// <summary>Selects the next ammunition kind, wrapping round after the last, and plays the switch sound.</summary>
    public void ScrollProjectileSpriteImage()
    {
        selectedBullet += 1;
        if (selectedBullet >= bullets.Length)
        {
            selectedBullet = 0;
        }
        ShowSprite(selectedBullet);
        audio?.PlayOneShot(projectileSwitchSFX, 1.0f);
    }

    private void ShowSprite(int index)
    {
        if (bulletImage != null && (uint)index < (uint)bullets.Length)
        {
            bulletImage.Sprite = bullets[index];
        }
        int other = bullets.Length > 1 ? (index + 1) % bullets.Length : index;
        if (otherBulletImage != null && (uint)other < (uint)bullets.Length)
        {
            otherBulletImage.Sprite = bullets[other];
        }
    }
}
