/*
 * Follows floating money texts and particle bursts through the particle manager, stepping the
 * scene by whole frames and turning frame counts into seconds. The manager's current text takes
 * further gains until it is let go, after which a new gain makes a second text. The constructor
 * places the counter that the last flight aims at, so the timing test can work out where a text
 * must end.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.UI;

// The floating "+$" text: one text for gains that come while it rises, its three stages, and the bursts.
public sealed class MoneyTextTests : IDisposable
{
    const float Frame = LevelSceneFixture.FrameTime;
    readonly LevelSceneFixture scene = new();

    public MoneyTextTests()
    {
        scene.Step();
        scene.Wallet.collPos = new GameObject("Counter").transform;
        scene.Wallet.collPos.position = new Vector3(-5f, 20f, 10f);
    }

    public void Dispose() => scene.Dispose();

    ParticleManager Particles => ParticleManager._instance!;

    /// <summary>
    /// Walks down from the scene roots, so it also finds texts the manager has let go of, and
    /// leaves out destroyed ones.
    /// </summary>
    static List<TextParticleScript> Texts() =>
        [.. Runtime.Current.Scenes.activeScene.roots.SelectMany(r => r.GetComponentsInChildren<TextParticleScript>()).Where(t => !t.gameObject.isDestroyed)];

    [Fact]
    public void GainsWithinTheRiseAddUpInOneTextAtTheLatestPlace()
    {
        Particles.ShowMoneyTextParticle(new Vector3(1f, 0f, 1f), 10);
        // 45 frames must end before the text is let go at about 0.8 s; only then do 10 and 25 add
        // up to 35.
        scene.Step(45);
        Particles.ShowMoneyTextParticle(new Vector3(2f, 0f, 3f), 25);

        TextParticleScript text = Assert.Single(Texts());
        Assert.Equal("+$35", text.text!.text);
        Assert.Equal(new Vector3(2f, 0f, 3f), text.transform.position);
        // The merged text is back at its starting scale of 0.8, so the second gain restarts the
        // rise.
        Assert.Equal(new Vector3(0.8f), text.holder!.localScale);
    }

    [Fact]
    public void AGainAfterTheRiseStartsAFreshTextAndTheOldOneFliesOn()
    {
        Particles.ShowMoneyTextParticle(Vector3.Zero, 10);
        scene.Step(60);

        Particles.ShowMoneyTextParticle(Vector3.One, 2500);

        List<TextParticleScript> texts = Texts();
        Assert.Equal(2, texts.Count);
        // Sorting makes the check independent of the order in which the scene lists the texts.
        Assert.Equal(["+$10", "+$2500"], texts.Select(t => t.text!.text).Order());
        Assert.Equal(2500, Particles.moneyAmount);
    }

    // 0.3 s rise to (0, 0.9, 0) at full size, 0.5 s drift to height 2, 0.4 s hold, 0.2 s flight, then gone.
    [Fact]
    public void ATextRisesDriftsHoldsAndFliesToTheCounter()
    {
        Particles.ShowMoneyTextParticle(new Vector3(3f, 0f, 3f), 40);
        TextParticleScript text = Particles.currentTextParticle!;
        Transform holder = text.holder!;

        float risen = StepUntil(() => holder.localScale.X >= 1f);
        Assert.InRange(risen, 0.3f - Frame, 0.3f + Frame);
        Near(new Vector3(0f, 0.9f, 0f), holder.localPosition, 0.02f);

        // The manager lets go after rise and drift, 0.3 + 0.5 = 0.8 s, while the object itself
        // lives on.
        float leaving = risen + StepUntil(() => Particles.currentTextParticle is null);
        Assert.InRange(leaving, 0.8f - Frame, 0.8f + 2 * Frame);
        Assert.Equal(2f, holder.localPosition.Y, 1e-3f);
        Assert.InRange(holder.localPosition.X, -1f, 1f);

        Vector3 drifted = holder.position;
        // 23 frames must fit inside the 0.4 s hold, where the text may not move. They count
        // towards the total of 0.8 + 0.4 + 0.2 = 1.4 s below.
        scene.Step(23);
        Near(drifted, holder.position, 1e-4f);
        float gone = leaving + 23 * Frame + StepUntil(() => text.gameObject.isDestroyed);
        Assert.InRange(gone, 1.4f - Frame, 1.4f + 3 * Frame);
        // The holder's position is relative to the text's root at (3, 0, 3), so the counter at
        // (-5, 20, 10) becomes (-8, 20, 7).
        Near(new Vector3(-5f, 20f, 10f) - new Vector3(3f, 0f, 3f), holder.localPosition, 1e-3f);
    }

    /// <summary>
    /// Returns the time stepped, zero if the condition holds already, and fails after 600 frames
    /// instead of looping for ever.
    /// </summary>
    float StepUntil(Func<bool> condition)
    {
        int frames = 0;
        while (!condition())
        {
            Assert.True(frames < 600, "it never happened");
            scene.Step();
            frames++;
        }
        return frames * Frame;
    }

    [Fact]
    public void ATextDestroyedElsewhereCountsAsNone()
    {
        Particles.ShowMoneyTextParticle(Vector3.Zero, 10);
        GameObject.Destroy(Particles.currentTextParticle!.gameObject);
        scene.Step();

        Particles.ShowMoneyTextParticle(Vector3.Zero, 7);

        // A sum of 17 here would mean that the destroyed text was still being added to.
        Assert.Equal("+$7", Particles.currentTextParticle!.text!.text);
    }

    [Fact]
    public void EveryUpgradeRestartsTheBurstAtTheCharacter()
    {
        ParticleSystem burst = Particles.powerUp!;
        scene.Player.transform.position = new Vector3(4f, 0f, -2f);
        Particles.PlayPowerUp();
        scene.Step(10);
        scene.Player.transform.position = new Vector3(-6f, 0f, 5f);

        Particles.PlayPowerUp();

        Assert.Equal(new Vector3(-6f, 0.1f, 5f), burst.transform.position);
        Assert.True(burst.isPlaying);
        // Exactly one burst's worth of particles, though the first burst began only ten frames
        // ago: the restart replaces the old particles and does not add to them.
        Assert.Equal(burst.burstCount, burst.particleCount);
        Assert.All(burst.particles.ToArray(), p => Assert.True(Vector3.Distance(p.position, burst.transform.position) <= burst.radius + 1e-3f));
    }

    [Fact]
    public void TheEndOfDayBurstPlaysWithItsChildren()
    {
        Particles.PlayHappy();
        scene.Step();

        Assert.True(Particles.happy!.particleCount > 0);
        Assert.All(Particles.happy.gameObject.GetComponentsInChildren<ParticleSystem>(), p => Assert.True(p.isPlaying));
    }

    static void Near(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");
}
