/*
 * Checks where TextLayout puts runs of parsed rich text, using a made-up measure so that expected
 * positions can be worked out by hand. Arrange lays text of size 20 into a box with x from 100 to
 * 300 and y from 100 to 200. Y grows upwards, so the first line has the highest top.
 */
namespace Threadloom.Engine.Tests;

using Threadloom.Engine;

public class TextLayoutTests
{
    /// <summary>Every character half as wide as the size (bold ones a little wider); the baseline at 80 % of the size.</summary>
    sealed class FixedMeasure : ITextMeasure
    {
        public float Width(string text, float pixelSize, bool bold) => text.Length * pixelSize * (bold ? 0.6f : 0.5f);
        public float Ascent(float pixelSize) => pixelSize * 0.8f;
    }

    static List<PlacedRun> Arrange(string text, TextAlignment alignment, float scale = 1f, bool bold = false)
    {
        var output = new List<PlacedRun>();
        TextLayout.Arrange(RichText.Parse(text, 20f), new ScreenRect(100, 100, 200, 100), scale, alignment, 1f, bold, new FixedMeasure(), output);
        return output;
    }

    [Theory]
    [InlineData(TextAlignment.UpperLeft, 100, 200)]
    [InlineData(TextAlignment.UpperCenter, 180, 200)]
    [InlineData(TextAlignment.MiddleCenter, 180, 170)]
    [InlineData(TextAlignment.MiddleRight, 260, 170)]
    [InlineData(TextAlignment.LowerLeft, 100, 140)]
    [InlineData(TextAlignment.LowerRight, 260, 140)]
    public void TwoLinesArePlacedByTheAlignment(TextAlignment alignment, float firstX, float firstTop)
    {
        // "abcd" is 4 * 10 = 40 wide: x is 100, 200 - 20 = 180 or 300 - 40 = 260. Two lines are 40
        // high, so the first top is 200, 150 + 20 = 170 or 100 + 40 = 140.
        var runs = Arrange("abcd\nab", alignment);
        Assert.Equal(2, runs.Count);
        Assert.Equal(firstX, runs[0].x, 3);
        Assert.Equal(firstTop, runs[0].top, 3);
        Assert.Equal(firstTop - 20, runs[1].top, 3);
        // The alignment values run left, centre, right within each row, so the remainder by 3 is
        // the column. "ab" is 20 wide.
        float secondX = ((int)alignment % 3) switch { 0 => 100, 1 => 190, _ => 280 };
        Assert.Equal(secondX, runs[1].x, 3);
    }

    [Fact]
    public void ASmallerRunFollowsOnTheSameBaselineAndTheWholeLineIsCentred()
    {
        var runs = Arrange("100 <size=50%>%", TextAlignment.MiddleCenter, scale: 2f);
        Assert.Equal(2, runs.Count);
        // 4 characters at 40 px and 1 at 20 px: 80 + 10 = 90 px wide around x = 200.
        Assert.Equal(155, runs[0].x, 3);
        Assert.Equal(235, runs[1].x, 3);
        Assert.Equal(40, runs[0].pixelSize, 3);
        Assert.Equal(20, runs[1].pixelSize, 3);
        // The baseline lies one ascent below the top: 170 - 32 = 138, so the small run's top is
        // 138 + 16 = 154.
        float baseline0 = runs[0].top - 0.8f * 40, baseline1 = runs[1].top - 0.8f * 20;
        Assert.Equal(baseline0, baseline1, 3);
        Assert.Equal(170, runs[0].top, 3);
    }

    [Fact]
    public void BoldTextIsMeasuredAsBoldAndEmptyLinesTakeTheirHeight()
    {
        var runs = Arrange("ab\n\ncd", TextAlignment.UpperRight, bold: true);
        // Bold: 2 * 20 * 0.6 = 24 wide, so x = 300 - 24 = 276.
        Assert.Equal(new[] { 276f, 276f }, runs.Select(r => r.x));
        // The empty line gives no run but takes 20, so the tops go 200, (180), 160.
        Assert.Equal(new[] { 200f, 160f }, runs.Select(r => r.top));
    }

    // 20 px characters, half as wide: a 200 px box holds 20 of them at full size.
    [Theory]
    [InlineData("abcdefghij", 0.5f, 20f)]
    [InlineData("abcdefghijklmnopqrstuvwxyz", 0.5f, 200f / 13f)]
    [InlineData("abcdefghijklmnopqrstuvwxyz", 0.8f, 16f)]
    [InlineData("abcdefghijklmnopqrstuvwxyz", 1f, 20f)]
    public void ALineTooWideShrinksToTheBoxButNotBelowItsLimit(string text, float limit, float size)
    {
        var output = new List<PlacedRun>();
        // 26 characters need 260 px: fitting 200 takes 20 * 200 / 260 = 200/13, about 15.4. A
        // limit of 0.8 stops at 16 and a limit of 1 keeps 20, both wider than the box.
        TextLayout.Arrange(RichText.Parse(text + "\nab", 20f), new ScreenRect(100, 100, 200, 100), 1f, TextAlignment.MiddleCenter, 1f, false,
            new FixedMeasure(), output, limit);

        // The short second line shrinks along with the long one, so the text keeps one size.
        Assert.All(output, run => Assert.Equal(size, run.pixelSize, 3));
    }
}
