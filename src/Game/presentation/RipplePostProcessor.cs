using Engine.Core;
using Engine.Rendering;

namespace Game.presentation;

/// <summary>
/// On the main camera: every frame the world image goes through the ripple material; a
/// ripple starts at full strength centred on the pointer and dies away frame by frame.
/// </summary>
public sealed class RipplePostProcessor : Component, IUpdate, IPostProcess
{
    private const string CenterX = "_CenterX";
    private const string CenterY = "_CenterY";
    private const string AmountProperty = "_Amount";

    public Material? RippleMaterial;
    public float MaxAmount = 50f;
    public float Friction = 0.9f;
    public float Amount;

    public Material? PostProcessMaterial => RippleMaterial;

    public void RippleEffect()
    {
        Amount = MaxAmount;
        if (RippleMaterial != null)
        {
            var p = Context.Input.PointerPosition;
            RippleMaterial.SetFloat(CenterX, p.X);
            RippleMaterial.SetFloat(CenterY, p.Y);
        }
    }

    public void Update()
    {
        RippleMaterial?.SetFloat(AmountProperty, Amount);
        Amount *= Friction;
    }
}
