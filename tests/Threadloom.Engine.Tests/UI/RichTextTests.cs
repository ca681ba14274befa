/*
 * Checks how a label's text is split into runs by size tags and line breaks. Expected results are
 * compact strings, so a case shows text, sizes and line starts at once. The first two tests call
 * the parser directly with a base size of 40; the last goes through a Text component, whose runs
 * must follow its properties.
 */
namespace Threadloom.Engine.Tests;

using Threadloom.Engine;

public class RichTextTests
{
    /// <summary>Runs written as "text@size" with "|" before a run that starts a new line.</summary>
    static string Describe(IEnumerable<TextRun> runs) =>
        string.Join(" ", runs.Select(r => $"{(r.startsLine ? "|" : "")}{r.text}@{r.size:0.##}"));

    /// <summary>
    /// Percentages refer to the base size, not the enclosing tag, so 150% inside 50% is 60, not 30,
    /// and closing it returns to 20. An open tag carries on across line breaks, and a stray closing
    /// tag vanishes. An empty line, also after a final break, still yields an empty run so that it
    /// keeps its height. Unknown, malformed, negative or unfinished tags stay as text.
    /// </summary>
    [Theory]
    [InlineData("100 <size=70%>%", "|100 @40 %@28")]
    [InlineData("<size=70%>%", "|%@28")]
    [InlineData("a<size=20>b</size>c", "|a@40 b@20 c@40")]
    [InlineData("<SIZE=50%>x</Size>y", "|x@20 y@40")]
    [InlineData("<size=50%><size=150%>x</size>y</size>z", "|x@60 y@20 z@40")]
    [InlineData("a</size>b", "|a@40 b@40")]
    [InlineData("Day 4\n<size=50%>50 %", "|Day 4@40 |50 %@20")]
    [InlineData("<size=50%>a\nb", "|a@20 |b@20")]
    [InlineData("a\n\nb\n", "|a@40 |@40 |b@40 |@40")]
    [InlineData("", "|@40")]
    [InlineData("a<b>c</b>", "|a<b>c</b>@40")]
    [InlineData("x<size=abc>y", "|x<size=abc>y@40")]
    [InlineData("x<size=-5>y", "|x<size=-5>y@40")]
    [InlineData("2 < 3 <size=50%", "|2 < 3 <size=50%@40")]
    [InlineData("a\r\nb", "|a@40 |b@40")]
    public void SizeTagsSplitALabelIntoRunsAndAnythingElseStaysAsWritten(string text, string expected) =>
        Assert.Equal(expected, Describe(RichText.Parse(text, 40f)));

    [Fact]
    public void WithoutRichTextTagsAreShownAsWritten() =>
        Assert.Equal("|1 <size=70%>%@40", Describe(RichText.Parse("1 <size=70%>%", 40f, rich: false)));

    /// <summary>
    /// Reads the runs after each change with no frame in between, so a stale result would show: 70%
    /// is 35 at size 50 and must become 70 at size 100.
    /// </summary>
    [Fact]
    public void ALabelParsesAgainWhenItsTextOrSizeChanges()
    {
        Runtime.Reset();
        var label = new GameObject("percent").AddComponent<Text>(t => t.fontSize = 50f);
        label.text = "99 <size=70%>%";
        Assert.Equal("|99 @50 %@35", Describe(label.runs));
        label.fontSize = 100f;
        Assert.Equal("|99 @100 %@70", Describe(label.runs));
        label.text = "100";
        Assert.Equal("|100@100", Describe(label.runs));
    }
}
