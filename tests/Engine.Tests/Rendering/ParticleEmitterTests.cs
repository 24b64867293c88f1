/*
 * Checks a particle emitter's bursts: how they fill a fixed pool, when they end, and what resizing
 * or disabling does to them. The game runs at 0.1 seconds a frame, so step counts stand for
 * lifetimes. Pool slots can be dead, which is why the Alive helper counts flags instead of taking
 * the pool's length.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tests.Hosting;

namespace Engine.Tests.Rendering;

public sealed class ParticleEmitterTests : IDisposable
{
    private readonly TestGame game = new(frameTime: 0.1f);

    public void Dispose() => game.Dispose();

    private static int Alive(ParticleEmitter e)
    {
        int n = 0;
        foreach (var p in e.Particles)
        {
            n += p.Alive ? 1 : 0;
        }
        return n;
    }

    [Fact]
    public void A_burst_lives_its_lifetime_within_the_pool_and_ends()
    {
        var dust = game.Ctx.World.Create("Dust", new Vector3(2, 3, 0)).AddComponent<ParticleEmitter>();
        dust.Capacity = 8;
        dust.BurstCount = 5;
        dust.Lifetime = 0.4f;

        dust.Play();
        dust.Play(); // a second burst fills what is left of the pool
        // Two bursts of 5 ask for 10 particles, but the pool of 8 has only 3 slots left for the
        // second.
        Assert.Equal(8, Alive(dust));
        Assert.All(dust.Particles.ToArray(), p => Assert.Equal(new Vector2(2, 3), p.Position));
        game.Step(2);
        Assert.True(dust.IsPlaying);
        // Two steps reach 0.2 of the 0.4 seconds; three more make 0.5, past the end.
        game.Step(3);
        Assert.False(dust.IsPlaying);
        Assert.Equal(0, Alive(dust));
    }

    [Fact]
    public void Resizing_the_pool_while_playing_does_not_leave_it_playing_forever()
    {
        var dust = game.Ctx.World.Create("Dust").AddComponent<ParticleEmitter>();
        dust.Play();
        dust.Capacity = 4;
        // Changing the capacity drops the running burst, so the emitter must stop at once.
        Assert.False(dust.IsPlaying);
        dust.Play();
        game.Step(10);
        Assert.False(dust.IsPlaying);
    }

    [Fact]
    public void A_disabled_emitter_draws_nothing_rather_than_its_burst_frozen_in_the_air()
    {
        var cam = game.Ctx.World.Create("Main Camera", new Vector3(0, 0, -10));
        cam.AddComponent<Camera>().IsMain = true;
        var dust = game.Ctx.World.Create("Dust").AddComponent<ParticleEmitter>();
        dust.Frames = [Sprite.FromTexture(new Texture("puff", new Image(2, 2)))];
        dust.BurstCount = 3;
        dust.Play();
        game.Step(1);
        Assert.Equal(3, game.Host.Loop.Render().World.Count);

        dust.Enabled = false;
        game.Step(1);

        Assert.Empty(game.Host.Loop.Render().World);
    }
}
