/*
 * Checks what SceneLookBuilder sets up for the camera's view, fog and sun, and how a FaceCamera
 * label turns. The fog tests build the look first and then read the runtime's shared render
 * settings, while the label test needs only the rig and one step.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Camera;
using Threadloom.Game.Content;

public sealed class SceneLookTests
{
    readonly CameraRigFixture rig = new();

    [Fact]
    public void TheSkyTakesTheColourEachWorldGivesTheFog()
    {
        SceneLookBuilder.Build(rig.View);
        var render = Runtime.Current.Render;

        // Two colours in turn show that the background follows later fog changes, not just the
        // first.
        foreach (var fog in new[] { new Vector4(0.8f, 0.9f, 1f, 1f), new Vector4(1f, 0.85f, 0.7f, 1f) })
        {
            render.fogColor = fog;
            rig.Step();
            Assert.Equal(fog, rig.View.backgroundColor);
        }
    }

    // The character and the world around it stay clear in every view the rig takes.
    [Theory]
    [InlineData(30f)]
    [InlineData(60f)]
    [InlineData(70f)]
    public void TheHazeLeavesTheSubjectClear(float viewDistance)
    {
        SceneLookBuilder.Build(rig.View);
        var render = Runtime.Current.Render;

        Assert.True(render.fog);
        Assert.Equal(0f, render.FogAmount(viewDistance));
        Assert.NotNull(render.sun);
    }

    [Fact]
    public void ABillboardFacesTheCameraWithWorldXAsItsUpReference()
    {
        var label = new GameObject("Label");
        label.transform.position = new Vector3(5f, 2f, 20f);
        label.AddComponent<FaceCamera>();
        // With following off, the root stays where the next line puts it.
        rig.Follow.stopFollow = true;
        rig.Root.position = new Vector3(-4f, 0f, 3f);

        rig.Step();

        Vector3 toCamera = Vector3.Normalize(rig.View.transform.position - label.transform.position);
        // Expected up is world X with its part along the view direction removed, then normalised,
        // which leaves it perpendicular to forward.
        Vector3 up = Vector3.Normalize(Vector3.UnitX - toCamera * Vector3.Dot(Vector3.UnitX, toCamera));
        CameraRigFixture.Near(toCamera, label.transform.forward);
        CameraRigFixture.Near(up, label.transform.up);
    }
}
