namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Game.World;

// The character's cutter against the world's button grid: what its turned box meets is cut at the end of the frame,
// and nothing that only its enclosing box would meet.
public sealed class CutterTests : IDisposable
{
    // Two buttons at opposite corners, far apart.
    readonly WorldSceneFixture scene = new(TestPictures.FromRows("....b", ".....", ".....", ".....", "b...."));

    public CutterTests() => scene.Step();

    public void Dispose() => scene.Dispose();

    ButtonScript Far => scene.World.btns.MaxBy(b => b.position.Z)!;

    ButtonScript Near => scene.World.btns.MinBy(b => b.position.Z)!;

    void StandFacing(float degrees, Vector3 target, float distance)
    {
        var player = scene.Player.transform;
        player.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);
        Vector3 at = target - player.forward * distance;
        player.position = new Vector3(at.X, 0f, at.Z);
    }

    [Theory]
    [InlineData(0f, 1.0f, true)]
    [InlineData(0f, 1.8f, false)]
    // Turned, the cutter's enclosing box reaches the button's corner while the cutter itself stays clear of it.
    [InlineData(45f, 2.69f, false)]
    [InlineData(45f, 1.4f, true)]
    public void TheCutterCutsWhatItsTurnedBoxMeets(float degrees, float distance, bool cut)
    {
        StandFacing(degrees, Far.position, distance);
        scene.Step();

        Assert.Equal(cut, Far.isCut);
        Assert.False(Near.isCut);
        Assert.Equal(cut ? 1 : 0, scene.World.cutCount);
    }
}
