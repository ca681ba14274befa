namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.World;

// The character's back and the seller worker settle their stacks on one timing: a piece taken out of the middle
// leaves its gap until the stack has rested for its layout's wait, then each piece above drops into place with its
// stagger, bouncing, and is home by the end of the drop.
public sealed class CarriedPiecesTimingTests
{
    public static TheoryData<string, float, float> Owners => new()
    {
        { "back", 0.3f, 0.001f },
        { "worker", 0.21f, 0.15f },
    };

    [Theory]
    [MemberData(nameof(Owners))]
    public void AGapClosesAfterTheLayoutsWaitAndOneDrop(string owner, float wait, float step)
    {
        using AssistantsFixture? scene = Carrying(owner, out CarriedPieces stack, out Func<int, CollectibleClass> take, out float frame);
        Transform top = stack[2].transform;
        float before = top.localPosition.Y;
        Assert.Equal(2 * step, before, 1e-5f);

        take(0);
        // The top piece (now second) starts its drop one stagger (0.01 s) after the wait, and takes 0.5 s.
        float due = wait + 0.01f;
        int started = Frames.FramesUntil(() => top.localPosition.Y < before - 1e-7f, 200, frame);
        Assert.InRange(started * frame, due - frame, due + 2 * frame);
        int home = Frames.FramesUntil(() => MathF.Abs(top.localPosition.Y - step) < 1e-6f, 200, frame);
        Assert.InRange((started + home) * frame, due + 0.5f - frame, due + 0.5f + 2 * frame);
    }

    // The player fixture owns nothing to dispose of.
    static AssistantsFixture? Carrying(string owner, out CarriedPieces stack, out Func<int, CollectibleClass> take, out float frame)
    {
        if (owner == "back")
        {
            var player = new PlayerFixture();
            player.Carry(0, 1, 2);
            PlayerFixture.StepSeconds(1f);
            stack = player.Player.collectedBtns;
            take = player.Player.GetCollectible;
            frame = PlayerFixture.FrameTime;
            return null;
        }
        var assistants = new AssistantsFixture();
        var seller = assistants.Seller;
        for (int kind = 0; kind < 3; kind++)
        {
            seller.AddCollectible(assistants.Loose(kind % 2, seller.transform.position + new Vector3(2f, 0f, 0f)));
        }
        assistants.StepSeconds(0.8f);
        stack = seller.collectedBtns;
        take = seller.GetCollectible;
        frame = AssistantsFixture.FrameTime;
        return assistants;
    }
}
