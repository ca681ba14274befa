namespace Threadloom.Engine.Tests;

using System.Numerics;

// A blob shadow lies on the floor under its object whatever the object's height, smaller and fainter the
// higher the object rises, and is listed for drawing only while enabled on an active object.
public sealed class BlobShadowTests
{
    public BlobShadowTests() => Runtime.Reset();

    [Theory]
    [InlineData(0f, 1f, 0.3f)]
    [InlineData(3f, 0.775f, 0.195f)]
    [InlineData(6f, 0.55f, 0.09f)]
    [InlineData(40f, 0.55f, 0.09f)]
    [InlineData(-2f, 1f, 0.3f)]
    public void ThePatchStaysOnTheFloorAndShrinksAndFadesWithHeight(float height, float radius, float alpha)
    {
        var thing = new GameObject("Thing");
        thing.transform.position = new Vector3(2f, height + 0.5f, -3f);
        var shadow = thing.AddComponent<BlobShadow>(s =>
        {
            s.radius = 1f;
            s.strength = 0.3f;
            s.fadeHeight = 6f;
            s.floorHeight = 0.5f;
        });

        var (center, r, a) = shadow.Patch();

        Assert.Equal(2f, center.X);
        Assert.Equal(-3f, center.Z);
        Assert.InRange(center.Y, 0.5f, 0.6f);
        Assert.Equal(radius, r, 1e-4f);
        Assert.Equal(alpha, a, 1e-4f);
    }

    [Fact]
    public void OnlyEnabledShadowsOfActiveObjectsAreListed()
    {
        var thing = new GameObject("Thing");
        var shadow = thing.AddComponent<BlobShadow>();
        var shadows = Runtime.Current.Render.blobShadows;
        Assert.Equal(1, shadows.Count);

        shadow.enabled = false;
        Assert.Equal(0, shadows.Count);
        shadow.enabled = true;
        thing.SetActive(false);
        Assert.Equal(0, shadows.Count);
        thing.SetActive(true);
        Assert.Same(shadow, shadows[0]);
    }
}
