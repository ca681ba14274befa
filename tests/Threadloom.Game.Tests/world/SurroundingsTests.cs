/*
 * Builds the surroundings of a 20 by 20 world with three kinds under an empty root object, then
 * collects the trees by object name and examines their transforms. The runtime is reset before and
 * after, so the objects made here do not reach other tests.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.Content;

// The trees round a world stand on their shadows, and neither their sizes nor their steps along a row repeat.
public sealed class SurroundingsTests : IDisposable
{
    public SurroundingsTests() => Runtime.Reset();

    public void Dispose() => Runtime.Reset();

    [Fact]
    public void TreesAreGroundedAndVaried()
    {
        var root = new GameObject("World");
        SurroundingsBuilder.Build(new WorldLayout(20, 20, 3), root.transform);

        List<Transform> trees = [.. root.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.gameObject.name == "Tree").Select(r => r.transform)];

        Assert.True(trees.Count > 20);
        Assert.All(trees, t => Assert.NotNull(t.gameObject.GetComponent<BlobShadow>()));
        // Sizes are rounded to two decimals first, so differences too small to see do not count as
        // variety.
        Assert.True(trees.Select(t => MathF.Round(t.localScale.X, 2)).Distinct().Count() > trees.Count / 2);
        List<float> far = [.. trees.Select(t => t.position).Where(p => p.Z < WorldLayout.RoadZ).Select(p => p.X).Order()];
        // Pairs each tree with its right-hand neighbour in the row: X values of 0, 2.1 and 5 would
        // give steps of 2.1 and 2.9.
        List<float> steps = [.. far.Zip(far.Skip(1), (a, b) => MathF.Round(b - a, 1))];
        Assert.True(steps.Distinct().Count() > steps.Count / 2, string.Join(", ", steps));
    }
}
