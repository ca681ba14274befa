namespace Threadloom.Tests;

using Threadloom.Desktop;

// The far floor's cell squares joined into rectangles: every square drawn exactly once, none added, few rectangles.
public class FloorSquaresTests
{
    // Rows of the layout from z = 0 up; '#' a square at height 1, '+' one at height 2, '.' none.
    [Theory]
    [InlineData(new[] { "####", "####", "####" }, 1)]
    [InlineData(new[] { "##.##" }, 2)]
    [InlineData(new[] { "###", "##.", "###" }, 3)]
    [InlineData(new[] { "##++", "##++" }, 2)]
    [InlineData(new[] { ".#.", "###", ".#." }, 3)]
    [InlineData(new[] { "#" }, 1)]
    [InlineData(new string[0], 0)]
    public void EverySquareIsCoveredOnceAtItsHeight(string[] rows, int rectangles)
    {
        var squares = new FloorSquares();
        var expected = new Dictionary<(int x, int z), float>();
        for (int z = 0; z < rows.Length; z++)
        {
            for (int x = 0; x < rows[z].Length; x++)
            {
                if (rows[z][x] != '.') expected[(x - 2, z - 1)] = rows[z][x] == '#' ? 1f : 2f;
            }
        }
        // Offered out of order, as the view hands them over, and with negative coordinates.
        foreach (var ((x, z), top) in expected.Reverse()) squares.Add(x, z, top);

        var joined = squares.Join();

        var covered = new Dictionary<(int x, int z), float>();
        foreach (var r in joined)
        {
            for (int z = r.z0; z < r.z1; z++)
            {
                for (int x = r.x0; x < r.x1; x++) Assert.True(covered.TryAdd((x, z), r.top), $"({x}, {z}) covered twice");
            }
        }
        Assert.Equal(expected.OrderBy(p => p.Key), covered.OrderBy(p => p.Key));
        Assert.Equal(rectangles, joined.Count);
    }

    [Fact]
    public void ASquareOfferedTwiceIsDrawnOnceAndAClearStartsAfresh()
    {
        var squares = new FloorSquares();
        squares.Add(0, 0, 1f);
        squares.Add(1, 0, 1f);
        squares.Add(0, 0, 1f);
        Assert.Equal([new FloorSquares.Rectangle(0, 0, 2, 1, 1f)], squares.Join());

        squares.Clear();
        squares.Add(5, 5, 1f);
        Assert.Equal([new FloorSquares.Rectangle(5, 5, 6, 6, 1f)], squares.Join());
    }
}
