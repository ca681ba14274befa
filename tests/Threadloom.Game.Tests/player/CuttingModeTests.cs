/*
 * Drives the character with placed buttons and queued finger input, then watches the flags, speed,
 * animator layer, scissors and dust that follow. The proximity check runs on a timer whose phase
 * the tests don't know, so they wait with FramesUntil and accept a range of frames. Buttons are
 * placed by their near edge, since that is the point the distance is measured to.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Player;
using Threadloom.Game.World;
using static Threadloom.Game.Tests.PlayerFixture;

// The half-second check for uncut buttons near the character, its effects, and the walking dust.
public sealed class CuttingModeTests
{
    readonly PlayerFixture scene = new();

    Animator Animator => scene.Player.GetComponent<Animator>()!;

    [Fact]
    public void AButtonWithinFiveUnitsTurnsCuttingModeOnAndOneBeyondTurnsItOff()
    {
        // The edge at 4.9 puts the centre 0.6 further out, at 5.5, so a check against the centre
        // would miss this button.
        ButtonScript button = scene.ButtonAt(new Vector3(0f, 0f, -4.9f));

        int frames = FramesUntil(() => scene.Player.startCutting);

        // Half a second is 32 frames; one more allows for the frame that passes the due time.
        Assert.InRange(frames, 1, (int)(0.5f / FrameTime) + 1);
        Assert.Equal(5f, scene.Movement.speed);
        Assert.Equal(1f, Animator.GetLayerWeight(PlayerTouchMovement.CuttingLayer));
        Assert.True(scene.Scissors.startSlice);
        // The scissors take a moment to travel, so their parent and position are read 0.2 s after
        // the mode changes.
        StepSeconds(0.2f);
        Assert.Same(scene.Player.scissorInHand, scene.Scissors.transform.parent);
        Assert.Equal(Vector3.Zero, scene.Scissors.transform.localPosition);

        button.MoveTo(NearEdgeToPlace(new Vector3(0f, 0f, -5.1f)));
        frames = FramesUntil(() => !scene.Player.startCutting);

        Assert.InRange(frames, 1, (int)(0.5f / FrameTime) + 1);
        Assert.Equal(10f, scene.Movement.speed);
        Assert.Equal(0f, Animator.GetLayerWeight(PlayerTouchMovement.CuttingLayer));
        Assert.False(scene.Scissors.startSlice);
        StepSeconds(0.2f);
        Assert.Same(scene.Player.scissorHolder, scene.Scissors.transform.parent);
    }

    [Fact]
    public void CuttingTheLastNearButtonEndsCuttingModeAtTheNextCheck()
    {
        ButtonScript button = scene.ButtonAt(new Vector3(0f, 0f, 3f));
        FramesUntil(() => scene.Player.startCutting);

        // The button stays in place; being done is enough to stop it counting as near.
        button.SetDone();

        Assert.InRange(FramesUntil(() => !scene.Player.startCutting), 1, (int)(0.5f / FrameTime) + 1);
    }

    [Theory]
    [InlineData(false, 0.34f, true)]
    [InlineData(false, 0.32f, false)]
    [InlineData(true, 0.34f, true)]
    [InlineData(true, 0.32f, false)]
    [InlineData(false, 0f, false)]
    public void DustPuffsWhileTheCharacterWalksAtAThirdOfItsSpeed(bool cutting, float deflection, bool puffs)
    {
        if (cutting)
        {
            scene.ButtonAt(new Vector3(1f, 0f, -4.5f));
        }
        Runtime.Current.Input.QueueFingerDown(1, new Vector2(540f, 960f));
        // A drag of 135 pixels stands for full deflection here: 0.34 is 45.9 pixels and 0.32 is
        // 43.2, either side of a third.
        Runtime.Current.Input.QueueFingerMove(1, new Vector2(540f + 135f * deflection, 960f));
        ParticleSystem dust = scene.Player.walkParticle!;
        StepSeconds(1.5f);
        Assert.Equal(cutting, scene.Player.startCutting);

        int bursts = 0;
        // Starting from the current state keeps a puff already under way from counting; only
        // changes from silent to emitting do.
        bool wasEmitting = dust.isEmitting;
        for (int i = 0; i < 128; i++)
        {
            Step();
            if (dust.isEmitting && !wasEmitting)
            {
                bursts++;
            }
            wasEmitting = dust.isEmitting;
        }

        // A puff every 17 frames (the first past 0.25 s): 7 or 8 of them in 128 frames.
        Assert.InRange(bursts, puffs ? 7 : 0, puffs ? 8 : 0);
    }
}
