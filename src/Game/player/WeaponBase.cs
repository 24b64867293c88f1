using System.Collections;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Game.economy;
using Game.flow;
using Game.presentation;

namespace Game.player;

/// <summary>
/// What the character's weapons share: every frame it follows the HUD selector's ammunition
/// kind and the inventory's count of it; a press of the fire button shoots one projectile of
/// that kind from the fire point, at most once every 0.3 seconds and only while bullets of
/// the kind remain, spending one bullet per shot. The weapons differ only in the animation
/// bool their shot holds up.
/// </summary>
public abstract class WeaponBase : Component, IStart, IUpdate
{
    /// <summary>The wait after each shot before the next one.</summary>
    public const float ShotWait = 0.3f;

    public Template?[] projectileTemplates = new Template?[2];
    public Transform? firePoint;
    public int currentProjectileIndex;
    public int bulletsLeft;
    public AudioClip[] laserSFX = Array.Empty<AudioClip>();
    public bool canShoot = true;
    public Animator? animator;
    public Inventory? inventory;
    public AudioSource? audio;
    public ProjectileSwitchingUI? projectileSwitching;
    public RipplePostProcessor? camRipple;
    public readonly WaitForSeconds delay = new(ShotWait);

    public void Start()
    {
        audio = GetComponent<AudioSource>();
        animator = GetComponent<Animator>();
        inventory = FindObjectOfType<Inventory>();
        camRipple = Context.Cameras.Main?.GetComponent<RipplePostProcessor>();
        projectileSwitching = FindObjectOfType<ProjectileSwitchingUI>();
        infiniteBolts = AssistSettings.HasInfiniteBolts();
    }

    // The unlimited bolts assist: a shot leaves the counters as they were.
    private bool infiniteBolts;

    public void Update()
    {
        GetSelectedProjectileIndex();
        if (Context.Input.GetButtonDown(InputNames.Fire1) && canShoot && bulletsLeft >= 1)
        {
            StartCoroutine(Shoot());
        }
    }

    private void GetSelectedProjectileIndex()
    {
        if (projectileSwitching == null)
        {
            return;
        }
        currentProjectileIndex = projectileSwitching.selectedBullet;
        if (inventory != null)
        {
            if (currentProjectileIndex == 0)
            {
                bulletsLeft = inventory.bullet_green;
            }
            else if (currentProjectileIndex == 1)
            {
                bulletsLeft = inventory.bullet_purple;
            }
        }
        OnKindSelected(currentProjectileIndex);
    }

    /// <summary>Called every frame with the selected kind, after the bullet count is read.</summary>
    protected virtual void OnKindSelected(int kind)
    {
    }

    /// <summary>Called as a shot leaves the fire point, after its projectile is made (a weapon's own show of it).</summary>
    protected virtual void OnShot()
    {
    }

    /// <summary>The animation bool a shot starting now holds up until the wait is over.</summary>
    protected abstract string ShootAnimationParameter();

    private IEnumerator Shoot()
    {
        // The bool is remembered here so the one raised is the one lowered, even when the
        // player switches kinds during the wait.
        string shootBool = ShootAnimationParameter();
        animator?.SetBool(shootBool, true);
        SpawnProjectile();
        OnShot();
        camRipple?.RippleEffect();
        if (laserSFX.Length > 0)
        {
            audio?.PlayOneShot(laserSFX[Context.Random.Next(laserSFX.Length)], 1.0f);
        }
        DecreaseBulletCount();
        canShoot = false;
        yield return delay;
        animator?.SetBool(shootBool, false);
        canShoot = true;
    }

    private void SpawnProjectile()
    {
        if ((uint)currentProjectileIndex >= (uint)projectileTemplates.Length)
        {
            return;
        }
        var template = projectileTemplates[currentProjectileIndex];
        if (template == null)
        {
            return;
        }
        var from = firePoint ?? Transform;
        Instantiate(template, from.Position, from.Rotation);
    }

    private void DecreaseBulletCount()
    {
        if (inventory == null || infiniteBolts)
        {
            return;
        }
        if (currentProjectileIndex == 0)
        {
            inventory.bullet_green -= 1;
        }
        else if (currentProjectileIndex == 1)
        {
            inventory.bullet_purple -= 1;
        }
    }
}
