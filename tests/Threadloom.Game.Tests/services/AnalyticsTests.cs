/*
 * Checks the analytics journal by reading back the JSON lines that the manager's back-ends write.
 * The constructor swaps the journal's static clock for a fixed time, so whole lines can be
 * compared as text, and Dispose puts the real clock back. StartManager creates a manager and runs
 * one frame, after which the three start-up lines are in the file and the tests add events of
 * their own.
 */
namespace Threadloom.Game.Tests;

using System.Text.Json.Nodes;
using Threadloom.Engine;
using Threadloom.Game.Services;

// The three back-ends start once, in the order social, attribution, stats, and each event becomes one JSON
// line per back-end in the data directory, with its name, parameters and a time stamp.
public sealed class AnalyticsTests : IDisposable
{
    static readonly DateTime Stamp = new(2026, 5, 1, 12, 30, 15, 250, DateTimeKind.Utc);

    readonly SaveDirectoryFixture files = new();
    /// <summary>
    /// Field initialisers run before the constructor body, so this keeps the real clock before it
    /// is replaced.
    /// </summary>
    readonly Func<DateTime> realClock = AnalyticsLog.utcNow;

    public AnalyticsTests() => AnalyticsLog.utcNow = () => Stamp;

    public void Dispose()
    {
        // The clock is static and would otherwise stay frozen for later tests.
        AnalyticsLog.utcNow = realClock;
        Runtime.Reset();
        files.Dispose();
    }

    AnalyticsManager StartManager(string name = "AnalyticsManager")
    {
        AnalyticsManager manager = new GameObject(name).AddComponent<AnalyticsManager>(a => a.attributionId = "Tq7Lm2Rx9Vb4Nc8Kd3Wf6H");
        // The start-up lines are written by the end of this frame, so callers can log or count at
        // once.
        Runtime.Current.Step(1f / 60);
        return manager;
    }

    /// <summary>
    /// Reads the file anew at each use, so a count taken earlier must be kept in a variable.
    /// </summary>
    List<JsonObject> Lines => AnalyticsLines.Read(files.Directory);

    [Fact]
    public void StartingWritesTheBackEndsStartUpLinesInOrder()
    {
        StartManager();

        // The lines say only whether a key is set, never the key itself, and the 250 milliseconds
        // of the stamp appear as .250Z.
        Assert.Equal(
            [
                """{"backend":"social","event":"activate_app","parameters":{},"time":"2026-05-01T12:30:15.250Z"}""",
                """{"backend":"attribution","event":"start","parameters":{"devKeySet":true,"appId":""},"time":"2026-05-01T12:30:15.250Z"}""",
                """{"backend":"stats","event":"start","parameters":{"logLevel":"Info","apiKeySet":true},"time":"2026-05-01T12:30:15.250Z"}""",
            ],
            File.ReadAllLines(Path.Combine(files.Directory, AnalyticsLog.FileName)));
    }

    // The journal is ours: a link planted in its place is replaced, and what it pointed to stays as it was.
    [Fact]
    public void ALinkAtTheJournalsNameIsReplacedNotFollowed()
    {
        string outside = Directory.CreateTempSubdirectory("threadloom-outside-").FullName;
        try
        {
            string document = Path.Combine(outside, "letter.txt");
            File.WriteAllText(document, "my letter");
            // The link must be there before the manager starts, because the start-up lines are the
            // first to touch the journal.
            File.CreateSymbolicLink(Path.Combine(files.Directory, AnalyticsLog.FileName), document);

            StartManager().Log_Event_All("Level_Complete_4", "day", "4");

            Assert.Equal("my letter", File.ReadAllText(document));
            // Both sides are checked: the linked document is unchanged, and the journal's name now
            // belongs to a regular file holding the events.
            Assert.Equal(FileKind.Regular, OwnedFile.KindOf(Path.Combine(files.Directory, AnalyticsLog.FileName)));
            Assert.Equal(["social Level_Complete_4", "stats Level_Complete_4"], AnalyticsLines.GameEvents(files.Directory));
        }
        finally
        {
            Directory.Delete(outside, recursive: true);
        }
    }

    [Fact]
    public void AnEventGoesToTheSocialThenTheStatsBackEndWithoutKeyOrValue()
    {
        AnalyticsManager manager = StartManager();

        manager.Log_Event_All("Level_Complete_4", "day", "4");

        Assert.Equal(["social Level_Complete_4", "stats Level_Complete_4"], AnalyticsLines.GameEvents(files.Directory));
        // The first three lines are the start-up ones. The day and its value given to
        // Log_Event_All must not show up in the parameters.
        Assert.All(Lines.Skip(3), line => Assert.Empty(line["parameters"]!.AsObject()));
    }

    [Fact]
    public void ParametersAreWrittenWithTheEvent()
    {
        AnalyticsManager manager = StartManager();

        manager.LogWithOneParameter("Shop", "item", "cart");
        manager.LogSocialWithParameters("Score", new Dictionary<string, object?> { ["points"] = 12, ["best"] = true });

        // The single parameter is written twice, for social and for stats, and the dictionary
        // once, for social alone. Numbers and booleans keep their JSON type, so 12 and true stand
        // without quotes.
        Assert.Equal(
            ["""{"item":"cart"}""", """{"item":"cart"}""", """{"points":12,"best":true}"""],
            Lines.Skip(3).Select(line => line["parameters"]!.ToJsonString()));
        Assert.Equal(["social Shop", "stats Shop", "social Score"], AnalyticsLines.GameEvents(files.Directory));
    }

    [Fact]
    public void ASecondManagerStartsNothingAndRemovesItself()
    {
        AnalyticsManager first = StartManager();
        int startUpLines = Lines.Count;

        AnalyticsManager second = StartManager("SecondAnalyticsManager");

        Assert.Same(first, AnalyticsManager._Instance);
        // The newcomer is gone after the one frame StartManager runs, and the first manager stays
        // the shared instance.
        Assert.True(second.gameObject.isDestroyed);
        Assert.Equal(startUpLines, Lines.Count);
    }

    [Fact]
    public void WithoutADataDirectoryOneLineSaysSoAndNothingIsWritten()
    {
        // The path is emptied before the manager starts, so even the start-up lines have nowhere
        // to go.
        Runtime.Current.dataPath = "";
        AnalyticsManager manager = StartManager();

        manager.Log_Event_All("Level_Complete_1");

        // Three start-up lines and an event all go unwritten, yet the notice appears just once.
        Assert.Single(files.Lines, "Analytics not written: no data directory");
        Assert.Empty(Lines);
    }
}
