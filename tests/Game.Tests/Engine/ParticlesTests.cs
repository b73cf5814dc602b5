/*
 * Runs one particle emitter in a headless runtime and checks its count, bounds and vertex total as
 * time advances. Boot loads a scene with a camera and an emitter set up by the caller. Tests that
 * need an exact number use Burst, run a first frame and then call Emit, so the passing of time can
 * only take particles away.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Game.Tests.Engine;

public class ParticlesTests
{
    const float Dt = 1f / 60f;

    static Particles Boot(Action<Particles> init, out HeadlessBackend backend)
    {
        backend = new HeadlessBackend();
        Runtime.Boot(backend, rethrowFaults: true);
        Particles fx = null;
        // LoadNow runs this builder before it returns, which is why fx is set by the time Boot
        // hands it back.
        Scenes.Register("t", () =>
        {
            new SceneObject("cam").Add<OrthoCamera>();
            fx = new SceneObject("fx").Add(init);
        });
        Scenes.LoadNow("t");
        return fx;
    }

    static Particles Boot(Action<Particles> init) => Boot(init, out _);

    /// <summary>
    /// Turns off automatic emission and gives both ends of the lifetime range the same value, so
    /// particles come only from Emit and die together after one second.
    /// </summary>
    static void Burst(Particles p)
    {
        p.PlayOnStart = false;
        p.Rate = 0;
        p.Lifetime = (1f, 1f);
    }

    [Fact]
    public void EmittedParticlesLiveForTheirLifetimeAndAreDrawnAsQuads()
    {
        var fx = Boot(Burst, out var backend);
        Runtime.Frame(Dt);
        fx.Emit(5);
        Assert.Equal(5, fx.Count);
        Runtime.Advance(0.9f);
        Assert.Equal(5, fx.Count);
        // A quad is drawn as two triangles, so each particle adds six vertices.
        Assert.Equal(5 * 6, backend.LastFrame.VertexCount);
        // This brings the age to 1.05 seconds, just past the lifetime.
        Runtime.Advance(0.15f);
        Assert.Equal(0, fx.Count);
        Assert.Equal(0, backend.LastFrame.VertexCount);
    }

    [Fact]
    public void DisabledEmissionMakesNoNewParticlesUntilEnabled()
    {
        var fx = Boot(p => { p.Rate = 100; p.EmissionEnabled = false; p.Lifetime = (5f, 5f); });
        Runtime.Advance(0.5f);
        Assert.True(fx.IsPlaying);
        Assert.Equal(0, fx.Count);
        fx.EmissionEnabled = true;
        Runtime.Advance(0.5f);
        // Half a second at 100 per second gives about 50. Particles live five seconds, so none
        // have died, and the disabled half second must not be made up for, which would give about
        // 100.
        Assert.InRange(fx.Count, 48, 52);
    }

    [Theory]
    [InlineData(2f, 0.45f, 0.1f)]   // twice as fast: a 1 s life is over after half a second
    [InlineData(0.5f, 1.9f, 0.2f)]  // half speed: it lasts two seconds
    public void PlaybackSpeedScalesAgeing(float speed, float stillAlive, float moreToDie)
    {
        var fx = Boot(p => { Burst(p); p.PlaybackSpeed = speed; });
        Runtime.Frame(Dt);
        fx.Emit(3);
        Runtime.Advance(stillAlive);
        // Age is time multiplied by speed: 0.45 s at double speed is 0.9, still alive, and 0.1 s
        // more makes 1.1. At half speed 1.9 s is 0.95, and 2.1 s is 1.05.
        Assert.Equal(3, fx.Count);
        Runtime.Advance(moreToDie);
        Assert.Equal(0, fx.Count);
    }

    [Fact]
    public void TimeScaleZeroFreezesParticles()
    {
        var fx = Boot(Burst);
        Runtime.Frame(Dt);
        fx.Emit(2);
        Clock.Scale = 0;
        // Three seconds is three lifetimes, so any ageing at all would empty the emitter.
        Runtime.Advance(3f);
        Assert.Equal(2, fx.Count);
    }

    [Theory]
    [InlineData(true, 0f)]   // world space: left behind where they were born
    [InlineData(false, 5f)]  // local space: carried along
    public void WorldSpaceParticlesStayPutWhenTheEmitterMoves(bool worldSpace, float expectedX)
    {
        // With no speed of its own the particle moves only if the emitter carries it, so the
        // centre of the bounds gives its position.
        var fx = Boot(p => { Burst(p); p.Speed = (0f, 0f); p.WorldSpace = worldSpace; });
        Runtime.Frame(Dt);
        fx.Emit(1);
        fx.Object.LocalPosition = new Vector3(5, 0, 0);
        Runtime.Frame(Dt);
        Assert.InRange(fx.WorldBounds.Center.X, expectedX - 0.01f, expectedX + 0.01f);
    }

    [Fact]
    public void TheSameSeedGivesTheSameParticles()
    {
        // Boots afresh on each call, so the two runs share nothing but the seed and the settings;
        // the bounds must match exactly, with no tolerance.
        RectF Run()
        {
            var fx = Boot(p => { p.Seed = 7; p.Rate = 40; p.Shape = EmitShape.Box; p.EmitSize = new Vector2(2, 1); p.Gravity = new Vector2(0, -3); });
            Runtime.Advance(0.7f);
            return fx.WorldBounds;
        }
        Assert.Equal(Run(), Run());
    }
}

