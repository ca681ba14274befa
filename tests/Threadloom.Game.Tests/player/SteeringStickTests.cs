/*
 * Drives SteeringStick in two ways: by calling Read on a raw gamepad vector, and through a stepped
 * level scene in which the stick has to move the character.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Player;

// A gamepad's left stick steers like the floating joystick: its deflection sets the speed, a resting stick's drift nothing.
public sealed class SteeringStickTests : IDisposable
{
    readonly LevelSceneFixture scene = new();

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Short deflections read as zero and the rest is stretched back over 0 to 1: a length of 0.6
    /// gives 0.5, as (0.6 - 0.2) / 0.8 does, and (3, 4) with length 5 is cut to length 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 1f)]
    [InlineData(1f, 0f, 1f, 0f)]
    [InlineData(0.1f, 0.1f, 0f, 0f)]
    [InlineData(0f, -0.6f, 0f, -0.5f)]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    public void TheStickPastItsDeadZoneGivesADirectionAndADeflection(float x, float y, float expectedX, float expectedY)
    {
        Runtime.Current.Input.SetGamepadStick(new Vector2(x, y));
        scene.Step();

        Vector2 read = SteeringStick.Read(Runtime.Current.Input);
        Assert.Equal(expectedX, read.X, 3);
        Assert.Equal(expectedY, read.Y, 3);
    }

    [Fact]
    public void TheStickWalksTheCharacterAndTheKeysWinOverIt()
    {
        scene.Step(5);
        Vector3 start = scene.Player.transform.position;
        Runtime.Current.Input.SetGamepadStick(new Vector2(0f, 1f));
        scene.Step(60);
        Vector3 pushed = scene.Player.transform.position;
        Assert.True(pushed.Z - start.Z > 1f, $"moved {pushed - start}");

        // The stick is still held forward here, so the tight Z limit below fails if key and stick
        // are added together.
        Runtime.Current.Input.SetKey(Key.D, true);
        scene.Step(60);
        Vector3 keyed = scene.Player.transform.position;
        Assert.True(keyed.X - pushed.X > 1f && MathF.Abs(keyed.Z - pushed.Z) < 0.5f, $"moved {keyed - pushed}");
    }
}
