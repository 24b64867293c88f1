using Engine.Core;
using Engine.Rendering;

namespace Game.presentation;

/// <summary>
/// On the main camera: every frame the world image goes through the ripple material; a
/// ripple starts at full strength centred on the pointer and dies away frame by frame. When
/// the player plays with keys or a gamepad the pointer is nowhere in particular, so the ripple
/// is centred on the character instead (the middle of its body, where the camera shows it).
/// </summary>
public sealed class RipplePostProcessor : Component, IStart, IUpdate, IPostProcess
{
    /// <summary>Height above the character's feet that the ripple starts from without a pointer.</summary>
    public const float BodyMiddle = 0.65f;

    private Camera? view;
    private Transform? character;

    private const string CenterX = "_CenterX";
    private const string CenterY = "_CenterY";
    private const string AmountProperty = "_Amount";

    public Material? RippleMaterial;
    public float MaxAmount = 50f;
    public float Friction = 0.9f;
    public float Amount;

    // How much of each ripple shows (the screen effects option) and whether the pass runs at all
    // (not with the effects off or at low graphics quality).
    private float effectScale = 1f;
    private bool passOn = true;

    private const string IntensityProperty = "_Intensity";

    public Material? PostProcessMaterial => passOn ? RippleMaterial : null;

    public void Start()
    {
        view = GetComponent<Camera>();
        character = Context.World.FindWithTag(GameTags.Player)?.Transform;
        effectScale = Game.flow.AssistSettings.EffectScale(Game.flow.AssistSettings.GetScreenEffects());
        passOn = effectScale > 0f && Game.flow.AssistSettings.GetGraphicsQuality() != Game.flow.AssistSettings.QualityLow;
        RippleMaterial?.SetFloat(IntensityProperty, effectScale);
    }

    public void RippleEffect()
    {
        if (!passOn)
        {
            // No pass draws it: the strength is left alone.
            return;
        }
        Amount = MaxAmount;
        if (RippleMaterial != null)
        {
            var p = Centre();
            RippleMaterial.SetFloat(CenterX, p.X);
            RippleMaterial.SetFloat(CenterY, p.Y);
        }
    }

    /// <summary>The pointer in screen pixels, or the character's middle when the pointer is not in use.</summary>
    public System.Numerics.Vector2 Centre()
    {
        if (Context.Input.PointerInUse || view == null)
        {
            return Context.Input.PointerPosition;
        }
        if (character == null || character.GameObject.IsDestroyed)
        {
            character = Context.World.FindWithTag(GameTags.Player)?.Transform;
        }
        if (character == null)
        {
            return Context.Input.PointerPosition;
        }
        var at = character.Position;
        return view.WorldToScreen(new System.Numerics.Vector2(at.X, at.Y + BodyMiddle));
    }

    public void Update()
    {
        RippleMaterial?.SetFloat(AmountProperty, Amount);
        Amount *= Friction;
    }
}
