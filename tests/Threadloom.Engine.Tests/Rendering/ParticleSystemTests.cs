/*
 * Checks when a ParticleSystem emits, how its particles move, fade and die, and what Play, Stop,
 * Restart and Clear do to it and its children. MakeSystem builds a system with a burst of 20 and a
 * fixed half-second lifetime, and a test overrides what it needs. Time passes in frames of a
 * sixtieth of a second, through Step for the whole runtime or Simulate for one system, so expected
 * counts can be worked out in frames. The runtime is reset before each test.
 */
namespace Threadloom.Engine.Tests;

using System.Numerics;
using Threadloom.Engine;

public class ParticleSystemTests
{
    const float Frame = 1f / 60f;

    public ParticleSystemTests() => Runtime.Reset();

    static ParticleSystem MakeSystem(Action<ParticleSystem>? configure = null, Transform? parent = null)
    {
        var go = new GameObject("fx", parent);
        return go.AddComponent<ParticleSystem>(p =>
        {
            p.burstCount = 20;
            p.startLifetimeMin = p.startLifetimeMax = 0.5f;
            // Runs after the defaults above, so a test's own settings win.
            configure?.Invoke(p);
        });
    }

    static void Step(int count) => Frames.Step(count, Frame);

    // A run's seed decides its effects as it decides the game, and a burst draws nothing from the game's sequence.
    [Fact]
    public void TheSeedOfTheRunDecidesWhereParticlesFlyWithoutTouchingTheGamesSequence()
    {
        // Starts the whole runtime again from the seed, so nothing from an earlier burst can leak
        // into the velocities it returns.
        Vector3[] Burst(int seed)
        {
            Runtime.Reset(seed);
            var fx = MakeSystem();
            fx.Play();
            Step(3);
            var velocities = new Vector3[fx.particleCount];
            for (int i = 0; i < velocities.Length; i++) velocities[i] = fx.particles[i].velocity;
            return velocities;
        }

        Assert.Equal(Burst(7), Burst(7));
        Assert.NotEqual(Burst(7), Burst(8));

        Runtime.Reset(7);
        MakeSystem().Play();
        Step(3);
        // The first value the game draws after a burst must equal the first value of a fresh run
        // with the same seed; a burst that used the game's sequence would have moved it on.
        float afterBurst = GameRandom.Value;
        Runtime.Reset(7);
        Assert.Equal(GameRandom.Value, afterBurst);
    }

    [Fact]
    public void ABurstComesOutAtOnceWhereTheSystemStandsDiesAfterItsLifetimeAndStopsWithItsCycle()
    {
        var fx = MakeSystem(p => p.startSpeedMin = p.startSpeedMax = 0f);
        fx.transform.position = new Vector3(4, 1, -2);
        Step(1);
        // A system waits for Play; stepping alone does not start it.
        Assert.False(fx.isPlaying);
        fx.Play();
        Assert.True(fx.isPlaying);
        // The burst comes out inside Play itself, before any step.
        Assert.Equal(20, fx.particleCount);
        foreach (var p in fx.particles) Assert.Equal(new Vector3(4, 1, -2), p.position);
        // 29 frames are 0.483 s, still inside the lifetime of 0.5 s; two more make 0.517 s and all
        // are gone. The system goes on playing until its cycle ends, which is separate from the
        // particles' lives.
        Step(29);
        Assert.Equal(20, fx.particleCount);
        Step(2);
        Assert.Equal(0, fx.particleCount);
        Assert.True(fx.isPlaying);
        Step(30);
        Assert.False(fx.isPlaying);
    }

    [Fact]
    public void ParticlesFlyWithinTheirSpeedRangeFallWithGravityFadeAndGrow()
    {
        var fx = MakeSystem(p =>
        {
            p.startSpeedMin = 2f;
            p.startSpeedMax = 3f;
            // With no cone the particles leave straight up, which lets the X and Z speeds be
            // checked against zero.
            p.coneAngle = 0f;
            p.gravity = 4f;
            p.endSize = 3f;
            p.startSizeMin = p.startSizeMax = 0.5f;
            p.startLifetimeMin = p.startLifetimeMax = 1f;
        });
        fx.Play();
        foreach (var p in fx.particles)
        {
            Assert.InRange(p.velocity.Y, 2f, 3f);
            Assert.True(MathF.Abs(p.velocity.X) < 1e-4f && MathF.Abs(p.velocity.Z) < 1e-4f);
        }
        Step(30);
        Assert.Equal(20, fx.particleCount);
        foreach (var p in fx.particles)
        {
            // Half a second at gravity 4 takes 2 off the starting speed of 2 to 3.
            Assert.InRange(p.velocity.Y, 2f - 2.01f, 3f - 1.99f);
            // Height is speed * 0.5 - 0.5 * 4 * 0.5², so 0.5 to 1.0. The slack of 0.05 covers the
            // error of moving in whole frames.
            Assert.InRange(p.position.Y, 2f * 0.5f - 0.5f - 0.05f, 3f * 0.5f - 0.5f + 0.05f);
            Assert.Equal(0.5f, p.color.W, 2);
            // The end size is a factor on the start size: halfway from 1 to 3 is 2, and 2 * 0.5 =
            // 1.
            Assert.Equal(1f, p.size, 2);
        }
    }

    [Fact]
    public void ALoopingSystemBurstsEveryCycleUntilStoppedAndStoppedParticlesLiveOutTheirTime()
    {
        var fx = MakeSystem(p =>
        {
            p.loop = true;
            p.duration = 0.25f;
            p.burstCount = 5;
            p.startLifetimeMin = p.startLifetimeMax = 2f;
        });
        fx.Play();
        Assert.Equal(5, fx.particleCount);
        // 15 frames are one cycle of 0.25 s, so each such stretch adds a burst of 5. The lifetime
        // of 2 s outlasts the whole test, so no count falls by itself.
        Step(15);
        Assert.Equal(10, fx.particleCount);
        Step(15);
        Assert.Equal(15, fx.particleCount);
        fx.Stop();
        Assert.False(fx.isPlaying);
        Step(30);
        Assert.Equal(15, fx.particleCount);
        fx.Clear();
        Assert.Equal(0, fx.particleCount);
    }

    [Fact]
    public void PlayKeepsARunningBurstAndRestartStartsItAgainAtTheNewPlace()
    {
        var fx = MakeSystem(p => p.startSpeedMin = p.startSpeedMax = 0f);
        fx.Play();
        Step(5);
        fx.Play();
        // Still 20, not 40: Play on a running system adds no second burst.
        Assert.Equal(20, fx.particleCount);
        fx.transform.position = new Vector3(10, 0, 0);
        fx.Restart();
        Assert.Equal(20, fx.particleCount);
        foreach (var p in fx.particles) Assert.Equal(new Vector3(10, 0, 0), p.position);
    }

    [Fact]
    public void PlayWithChildrenPlaysEverySystemBelowAndWithoutThemOnlyItself()
    {
        var root = MakeSystem();
        var child = MakeSystem(null, root.transform);
        // The plain object between them has no system, so the search for children must go past it.
        var grandchild = MakeSystem(null, new GameObject("plain", child.transform).transform);
        root.Play(withChildren: false);
        Assert.False(child.isPlaying);
        // The root is already playing here, and Play must reach its children all the same.
        root.Play();
        Assert.True(child.isPlaying && grandchild.isPlaying);
        root.Stop();
        Assert.False(child.isPlaying || grandchild.isPlaying);
    }

    [Fact]
    public void TheArrayCapsTheCountAndPlayingAllocatesNothingPerFrame()
    {
        var fx = MakeSystem(p =>
        {
            p.maxParticles = 50;
            p.burstCount = 80;
            p.loop = true;
            p.duration = 0.1f;
            p.rateOverTime = 200f;
            p.startColors = [Vector4.UnitX, Vector4.UnitY];
        });
        fx.Play();
        Assert.Equal(50, fx.particleCount);
        // One frame is run before measuring, so the cost of a first call is not counted.
        fx.Simulate(Frame);
        long before = GC.GetAllocatedBytesForCurrentThread();
        // 300 frames are 5 s, or about 50 cycles, so bursts, steady emission and deaths all fall
        // inside the measured stretch.
        for (int i = 0; i < 300; i++) fx.Simulate(Frame);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        Assert.Equal(50, fx.particleCount);
        foreach (var p in fx.particles) Assert.True(p.startColor == Vector4.UnitX || p.startColor == Vector4.UnitY);
    }

    [Fact]
    public void OnlySystemsOfActiveObjectsAreListedForDrawingAndTheyFreezeWhileInactive()
    {
        var fx = MakeSystem();
        var list = Runtime.Current.Render.particleSystems;
        Assert.Equal(1, list.Count);
        fx.Play();
        fx.gameObject.SetActive(false);
        Assert.Equal(0, list.Count);
        // A full second, twice the lifetime; the particles survive because their time stands still
        // with the object inactive.
        Step(60);
        Assert.Equal(20, fx.particleCount);
        fx.gameObject.SetActive(true);
        Assert.Same(fx, list[0]);
    }
}
