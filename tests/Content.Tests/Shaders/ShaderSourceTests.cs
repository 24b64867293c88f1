using System.Text.RegularExpressions;
using Content.Shaders;
using Game.presentation;

namespace Content.Tests.Shaders;

public sealed class ShaderSourceTests
{
    [Fact]
    public void RippleShaderShipsWithTheBuild()
    {
        var source = ShaderSource.Ripple;
        Assert.StartsWith("#version 330", source.TrimStart());
        Assert.Matches(@"uniform\s+sampler2D\s+texture0\s*;", source);
        Assert.Matches(@"out\s+vec4\s+finalColor\s*;", source);
        Assert.Matches(@"uniform\s+vec2\s+_Resolution\s*;", source);
    }

    [Fact]
    public void RippleShaderDeclaresEveryPropertyTheRippleSets()
    {
        // The ripple component writes these floats; a uniform missing from the shader would be silently ignored.
        var host = Engine.Hosting.HeadlessHost.CreateForTest();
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
}
