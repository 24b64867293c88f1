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
    }
}
