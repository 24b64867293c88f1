using System.Text.RegularExpressions;
using Content.Shaders;
using Game.presentation;

namespace Content.Tests.Shaders;

public sealed class ShaderSourceTests
{
    [Fact]
    public void Ripple_shader_ships_with_the_build()
    {
        var source = ShaderSource.Ripple;
        Assert.StartsWith("#version 330", source.TrimStart());
        Assert.Matches(@"uniform\s+sampler2D\s+texture0\s*;", source);
        Assert.Matches(@"out\s+vec4\s+finalColor\s*;", source);
        Assert.Matches(@"uniform\s+vec2\s+_Resolution\s*;", source);
    }

    [Fact]
    public void Ripple_shader_declares_every_property_the_ripple_sets()
    {
        // The ripple component writes these floats; a uniform missing from the shader would be silently ignored.
        var host = TestHost.Create();
        var material = new Engine.Rendering.Material("ripple", ShaderSource.Ripple);
        var camera = host.Context.World.Create("Main Camera");
        var ripple = camera.AddComponent<RipplePostProcessor>();
        ripple.RippleMaterial = material;
        ripple.RippleEffect();
        ripple.Update();

        Assert.True(material.PropertyCount >= 3);
        for (int i = 0; i < material.PropertyCount; i++)
        {
            Assert.Matches(@"uniform\s+float\s+" + Regex.Escape(material.PropertyName(i)) + @"\s*;", ShaderSource.Ripple);
        }
    }

    [Fact]
    public void A_restarted_level_keeps_the_ripple_material_so_its_shader_is_built_once()
    {
        // The window compiles one shader per material; a new material at every restart
        // would compile, and keep, one more each time the character dies.
        var host = TestHost.Create();
        var ctx = host.Context;
        GameContent.Install(ctx);
        ctx.Scenes.LoadNow("Level01");
        host.Run(2);
        var first = ctx.World.FindObjectOfType<RipplePostProcessor>()!;
        first.RippleEffect();
        host.Run(1);

        ctx.World.FindObjectOfType<Game.flow.GameManager>()!.RestartLevel();
        host.Run(1);

        var again = ctx.World.FindObjectOfType<RipplePostProcessor>()!;
        Assert.NotSame(first, again);
        Assert.NotNull(again.RippleMaterial);
        Assert.Same(first.RippleMaterial, again.RippleMaterial);
        // The ripple of the lost attempt does not carry over.
        Assert.Equal(0f, again.RippleMaterial!.GetFloat("_Amount"));
    }
}
