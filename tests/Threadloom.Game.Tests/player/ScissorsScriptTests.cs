/*
 * Checks the scissors' look and motion through the instance the fixture's level creates, except
 * for the first test, which instantiates each template itself. SetScale and LowPower are read back
 * at once, while the fading tint and the swinging handles need stepped frames. Handle angles are
 * compared as signed values around zero, with the left handle mirroring the right.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Content;
using Threadloom.Game.Player;
using static Threadloom.Game.Tests.PlayerFixture;

// Blade scale by stage, the swing of the handles and the red tint after a cut too hard for the scissors.
public sealed class ScissorsScriptTests
{
    readonly PlayerFixture scene = new();

    [Fact]
    public void EachScissorsModelHasItsOwnBladesMaterialAndPicture()
    {
        List<ScissorsScript> models = [.. ScissorsModels.Templates().Select(t => t.Instantiate().GetComponent<ScissorsScript>()!)];

        Assert.True(models.Count >= 2);
        Assert.All(models, m =>
        {
            Assert.NotNull(m.leftBlade!.gameObject.GetComponent<MeshRenderer>()!.mesh);
            Assert.Same(m.scissorsMat, m.rightHandle!.gameObject.GetComponentInChildren<MeshRenderer>()!.sharedMaterial);
            Assert.NotNull(m.scissorsImg);
        });
        // Comparing distinct counts with the number of models proves that no two share a picture,
        // and the next line does so for the material.
        Assert.Equal(models.Count, models.Select(m => m.scissorsImg).Distinct().Count());
        Assert.Equal(models.Count, models.Select(m => m.scissorsMat).Distinct().Count());
    }

    /// <summary>
    /// The rows fit a scale of 1 + stage / 18: stage 4 gives 1 + 4/18 = 11/9.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(4, 11f / 9f)]
    [InlineData(8, 13f / 9f)]
    public void TheBladesGrowWithTheStage(int stage, float scale)
    {
        scene.Scissors.SetScale(stage);

        Vector3 blade = scene.Scissors.leftBlade!.localScale;
        Assert.Equal(scale, blade.X, 1e-6f);
        Assert.Equal(blade.X, blade.Y);
        Assert.Equal(blade.X, blade.Z);
        Assert.Equal(scene.Scissors.leftBlade.localScale, scene.Scissors.rightBlade!.localScale);
    }

    /// <summary>
    /// Red starts at factor + 0.5, so a third gives 5/6, and a factor of 0.5 already gives full
    /// red.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(0.5f, 1f)]
    [InlineData(1f / 3f, 5f / 6f)]
    public void LowPowerTintsRedAndTheTintFadesBackToWhite(float factor, float red)
    {
        Material material = scene.Scissors.scissorsMat!;

        scene.Scissors.LowPower(factor);

        Assert.Equal(red, material.color.X, 1e-6f);
        // Red is zeroed in the copy so that one comparison covers the rest: no green or blue, and
        // full alpha.
        Assert.Equal(new Vector4(0f, 0f, 0f, 1f), material.color with { X = 0f });
        Step();
        Vector4 fading = material.color;
        // One frame must move the colour a little, not jump it to white.
        Assert.True(fading.Y > 0f && fading.Y < 0.05f);
        StepSeconds(4f);
        // The tint is only required to come close to white after 4 s, not to reach it exactly.
        Assert.True(material.color.Y > 0.98f && material.color.X > 0.98f);
    }

    [Fact]
    public void TheHandlesSwingOutFromTheirRestAnglesWhileSlicing()
    {
        ScissorsScript scissors = scene.Scissors;
        scissors.StartSlicing();
        float widest = 0f;
        for (int i = 0; i < 64; i++)
        {
            Step();
            // Euler angles may read as 350 instead of -10; DeltaAngle from zero gives the signed
            // angle, and subtracting startRot leaves the opening beyond rest.
            float opening = Angles.DeltaAngle(0f, scissors.rightHandle!.localEulerAngles.Y) - scissors.startRot;
            Assert.InRange(opening, -1e-3f, scissors.rotAmount + 1e-3f);
            Assert.Equal(-Angles.DeltaAngle(0f, scissors.rightHandle.localEulerAngles.Y), Angles.DeltaAngle(0f, scissors.leftHandle!.localEulerAngles.Y), 1e-3f);
            widest = MathF.Max(widest, opening);
        }
        // Within the 64 frames, one second, the swing must come near its full width, so handles
        // that hardly move fail even though they stay in range.
        Assert.True(widest > scissors.rotAmount * 0.95f);

        scissors.StopSlicing();
        Step();
        // A single frame after stopping, both handles must be back at rest, wherever the swing
        // was.
        Assert.Equal(scissors.startRot, Angles.DeltaAngle(0f, scissors.rightHandle!.localEulerAngles.Y), 1e-3f);
        Assert.Equal(-scissors.startRot, Angles.DeltaAngle(0f, scissors.leftHandle!.localEulerAngles.Y), 1e-3f);
    }
}
