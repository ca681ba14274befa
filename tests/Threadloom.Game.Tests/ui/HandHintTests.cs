/*
 * Measures when the hand hint appears by stepping the scene frame by frame and looking at whether
 * its object is active. SecondsUntilShown converts the steps it needed into seconds, and Press
 * makes a whole tap whose release is only queued, so it takes effect with the caller's next step.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;

// The hand hint: 3 s after the HUD starts, 5 s after every press, never while a zone panel is open.
public sealed class HandHintTests : IDisposable
{
    const float Frame = LevelSceneFixture.FrameTime;
    readonly LevelSceneFixture scene = new();

    public void Dispose() => scene.Dispose();

    GameObject Hint => scene.Hud.windows.handTutorial!;

    [Fact]
    public void TheHintComesThreeSecondsAfterTheStartAndFiveSecondsAfterAPress()
    {
        // The hint can only appear on a whole frame, so one frame early and two late are allowed.
        Assert.InRange(SecondsUntilShown(), 3f - Frame, 3f + 2 * Frame);
        scene.Step(120);
        Assert.True(Hint.activeSelf);

        Press();
        Assert.False(Hint.activeSelf);
        Assert.InRange(SecondsUntilShown(), 5f - Frame, 5f + 2 * Frame);
    }

    [Fact]
    public void AHeldFingerKeepsTheHintAway()
    {
        Runtime.Current.Input.QueueFingerDown(1, new Vector2(270f, 480f));
        scene.Step(10 * 60);

        Assert.False(Hint.activeSelf);
    }

    [Fact]
    public void WalkingWithTheKeysHidesTheHintAndKeepsItAway()
    {
        // The hint has to be visible first, or the test could not show that walking hides it.
        SecondsUntilShown();
        Runtime.Current.Input.SetKey(Key.W, true);
        scene.Step(10 * 60);

        Assert.False(Hint.activeSelf);
    }

    [Fact]
    public void AnOpenZonePanelHoldsTheHintBackUntilItCloses()
    {
        scene.Step();
        Press();
        scene.Hud.windows.ShowBoosterPanel();

        scene.Step(8 * 60);
        Assert.False(Hint.activeSelf);

        scene.Hud.windows.CloseBoosterPanel();
        // A single step is enough, so the wait ran out behind the open panel and does not start
        // again on closing.
        scene.Step();
        Assert.True(Hint.activeSelf);
    }

    void Press()
    {
        Runtime.Current.Input.QueueFingerDown(1, new Vector2(270f, 480f));
        scene.Step();
        Runtime.Current.Input.QueueFingerUp(1, new Vector2(270f, 480f));
    }

    float SecondsUntilShown()
    {
        int frames = 0;
        while (!Hint.activeSelf)
        {
            // Stops after 1200 frames, so a hint that never comes fails the test instead of
            // looping forever.
            Assert.True(frames < 20 * 60, "the hint never came");
            scene.Step();
            frames++;
        }
        return frames * Frame;
    }
}
