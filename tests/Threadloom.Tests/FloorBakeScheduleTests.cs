/*
 * Tests in which order, and over how many frames, FloorBakeSchedule bakes cells, clears the
 * picture and remakes its mipmaps. A Floor holds test cells and plays the window's part: it offers
 * cells, asks Choose for the frame's work, reports each chosen cell as Baked and turns the outcome
 * into a short string. Tests change cells between frames and compare those strings, so the
 * expected text is the schedule's visible behaviour. The worked numbers rest on an allowance of
 * 100 renderers a frame, which holds because Floor never reports time spent.
 */
namespace Threadloom.Tests;

using Threadloom.Desktop;

// The floor picture's baking, frame by frame, driven as the window drives it: each frame offers the cells the view
// needs and those the picture holds that went empty, then bakes what was chosen.
public class FloorBakeScheduleTests
{
    // At the first guess of what a renderer costs, a budget of a quarter millisecond affords 100 renderers a frame.
    const double Budget = 0.25;

    /// <summary>
    /// A cell of the floor as the view would know it. The schedule is told its version, renderer
    /// count and depth with each offer, so a change here reaches it only through the next frame.
    /// </summary>
    sealed class Cell(string name, int renderers, float depth)
    {
        public readonly string name = name;
        public int renderers = renderers;
        public int version;
        public float depth = depth;
        public bool seen = true;

        /// <summary>
        /// The version goes up even when the count stays the same, so Change(5) on a cell of 5
        /// still makes the baked one out of date.
        /// </summary>
        public void Change(int renderers)
        {
            this.renderers = renderers;
            version++;
        }

        public override string ToString() => name;
    }

    sealed class Floor(params Cell[] cells)
    {
        public readonly FloorBakeSchedule<Cell> schedule = new(Budget);
        public readonly Cell[] cells = cells;
        // As the window skips the cells: a frame that sees what the last one offered, the picture unchanged, idles.
        public bool idleWhenSettled;
        string _lastSeen = "";
        int _lastHeld = -1;

        /// <summary>One frame; what it baked, "clear" first when it cleared the picture, "mipmaps" for a mipmap frame.</summary>
        public string Frame()
        {
            // Name, version and visibility identify what the view sees. The renderer count needs
            // no place here because Change raises the version with it.
            string seen = string.Join(",", cells.Select(c => $"{c.name}{c.version}{c.seen}"));
            // Idling needs all of it: a settled schedule, an unchanged view and an unchanged
            // heldVersion. Without the last two, a new or changed cell would never be offered,
            // since idling skips the offers.
            if (idleWhenSettled && schedule.settled && seen == _lastSeen && schedule.heldVersion == _lastHeld)
            {
                schedule.Idle();
                return "";
            }
            string done = Offered();
            (_lastSeen, _lastHeld) = (seen, schedule.heldVersion);
            return done;
        }

        string Offered()
        {
            foreach (var cell in cells)
            {
                // Visible cells are offered every frame, baked or not; leaving out the current
                // ones is up to the schedule.
                if (cell.seen && cell.renderers > 0) schedule.Offer(cell, cell.version, cell.renderers, cell.depth);
                else if (cell.renderers == 0 && schedule.Holds(cell) && !schedule.IsCurrent(cell, cell.version)) schedule.Offer(cell, cell.version, 0, 0f);
            }
            var chosen = schedule.Choose();
            // Baked records the version drawn, which is what IsCurrent and Holds are asked about
            // later.
            foreach (var cell in chosen) schedule.Baked(cell, cell.version, cell.renderers);
            var done = chosen.Select(c => c.name).ToList();
            if (schedule.clearFirst) done.Insert(0, "clear");
            if (schedule.refreshMipmaps) done.Add("mipmaps");
            return string.Join(" ", done);
        }

        public List<string> Frames(int count) => Enumerable.Range(0, count).Select(_ => Frame()).ToList();

        /// <summary>
        /// Runs frames until one does nothing while the mipmaps are usable. It gives up after 100
        /// frames, and the assertion then names a visible cell that was left out of date.
        /// </summary>
        public void BakeAll()
        {
            for (int i = 0; i < 100 && !(Frame() == "" && schedule.mipmapsUsable); i++) { }
            Assert.All(cells, c => Assert.True(!c.seen || c.renderers == 0 || schedule.IsCurrent(c, c.version), c.name));
        }

        public Cell this[string name] => cells.Single(c => c.name == name);
    }

    [Fact]
    public void ThePictureStartsClearedAndBakesTheNearestCellsFirstWithinTheFramesBudgetThenMakesItsMipmaps()
    {
        // Near and middle take 80 of the 100 and a third cell would make 120, so the two farther
        // ones wait a frame. The mipmaps get a frame of their own.
        var floor = new Floor(new("far", 40, 90f), new("near", 40, 10f), new("middle", 40, 50f), new("farther", 40, 95f));
        Assert.Equal(["clear near middle", "far farther", "mipmaps", ""], floor.Frames(4));
        Assert.All(floor.cells, c => Assert.True(floor.schedule.IsCurrent(c, c.version)));
        Assert.True(floor.schedule.mipmapsUsable);
    }

    [Fact]
    public void AFrameTakesOneCellLargerThanItsBudgetAndNothingElse()
    {
        // 500 renderers never fit into 100, so without this exception the cell would wait forever.
        var floor = new Floor(new("huge", 500, 10f), new("small", 10, 20f));
        Assert.Equal(["clear huge", "small"], floor.Frames(2));
    }

    [Fact]
    public void ChangedCellsAreMendedBeforeNewOnesAreAddedEachNearestFirst()
    {
        // The four old cells are baked while the new ones are out of sight. Later, mending c and a
        // costs 2 x 5 x 9 = 90, the 10 left over just fit "new near", and "new far" waits although
        // it is nearer than a.
        var floor = new Floor(new("a", 5, 40f), new("b", 5, 10f), new("c", 5, 30f), new("d", 5, 20f), new("new far", 10, 35f), new("new near", 10, 1f));
        floor["new far"].seen = floor["new near"].seen = false;
        floor.BakeAll();
        floor["a"].Change(5);
        floor["c"].Change(5);
        floor["new far"].seen = floor["new near"].seen = true;
        // Mending costs nine times a cell's renderers: 90 of the 100 go on the two changed cells.
        Assert.Equal(["c a new near", "new far"], floor.Frames(2));
    }

    [Fact]
    public void ACellThatChangesAgainWhileWaitingIsBakedAsItIsWhenItsTurnComes()
    {
        // n1 and n2 use up the first frame, which leaves w waiting. Changed to 20 renderers, w
        // then shares its frame with f1, 70 in all, as f2 would make it 120.
        var floor = new Floor(new("n1", 50, 1f), new("n2", 50, 2f), new("w", 50, 3f), new("f1", 50, 10f), new("f2", 50, 11f), new("f3", 50, 12f));
        Assert.Equal("clear n1 n2", floor.Frame());
        var waiting = floor["w"];
        waiting.Change(20);
        Assert.False(floor.schedule.IsCurrent(waiting, waiting.version));
        Assert.StartsWith("w ", floor.Frame());
        Assert.True(floor.schedule.IsCurrent(waiting, waiting.version));
        floor.BakeAll();
        // Changed again after its bake: it is not shown as it was, and it is mended in the next frame.
        waiting.Change(20);
        Assert.False(floor.schedule.IsCurrent(waiting, waiting.version));
        Assert.Equal("w", floor.Frame());
        Assert.True(floor.schedule.IsCurrent(waiting, waiting.version));
    }

    [Fact]
    public void ForgettingThePictureClearsItOnceAndBakesItAgainOverFramesWithoutTheOldMipmaps()
    {
        // Two cells of 50 fill a frame, so baking everything again takes two frames before the
        // mipmaps.
        var floor = new Floor(new("a", 50, 10f), new("b", 50, 20f), new("c", 50, 30f), new("d", 50, 40f));
        floor.BakeAll();
        floor.schedule.Forget();
        Assert.All(floor.cells, c => Assert.False(floor.schedule.IsCurrent(c, c.version)));
        Assert.False(floor.schedule.mipmapsUsable);
        Assert.Equal("clear a b", floor.Frame());
        Assert.False(floor.schedule.mipmapsUsable);
        Assert.Equal(["c d", "mipmaps", ""], floor.Frames(3));
        Assert.True(floor.schedule.mipmapsUsable);
    }

    [Fact]
    public void WhenMendingWouldCostMoreThanBakingEverythingAgainThePictureIsClearedInstead()
    {
        // Baking all twelve cells costs 240. Mending c4 alone costs 9 x 20 = 180, but mending all
        // of them would cost 2160. After the clear, five cells of 20 fit into each frame.
        var cells = Enumerable.Range(0, 12).Select(i => new Cell($"c{i}", 20, i)).ToArray();
        var floor = new Floor(cells);
        floor.BakeAll();
        cells[4].Change(20);
        Assert.Equal("c4", floor.Frame());
        // A new world: every cell changed at once.
        foreach (var cell in cells) cell.Change(20);
        Assert.Equal(["clear c0 c1 c2 c3 c4", "c5 c6 c7 c8 c9", "c10 c11", "mipmaps"], floor.Frames(4));
    }

    [Fact]
    public void ACellThatWentEmptyIsClearedFromThePictureAndThenNoLongerHeld()
    {
        var floor = new Floor(new("a", 5, 10f), new("b", 5, 20f));
        floor.BakeAll();
        var a = floor["a"];
        a.Change(0);
        a.seen = false;
        Assert.True(floor.schedule.Holds(a));
        // The cell's name appears because clearing its place counts as a bake; Holds stays true
        // until that is done.
        Assert.Equal("a", floor.Frame());
        Assert.False(floor.schedule.Holds(a));
        Assert.Equal(["mipmaps", ""], floor.Frames(2));
    }

    [Fact]
    public void WhileCutsKeepComingTheMipmapsAreStillMadeAgainEveryFewFrames()
    {
        var cells = Enumerable.Range(0, 20).Select(i => new Cell($"c{i}", 5, i)).ToArray();
        var floor = new Floor(cells);
        floor.BakeAll();
        var frames = new List<string>();
        // Each frame cuts a different cell, so there is new work every time. A larger MipmapLag
        // may need a longer loop to reach the second mipmap frame.
        for (int i = 0; i < 12; i++)
        {
            cells[i].Change(4);
            frames.Add(floor.Frame());
        }
        int lag = FloorBakeSchedule<Cell>.MipmapLag;
        // The frame is "mipmaps" alone, so the cell cut just before it is not baked in that frame.
        Assert.Equal("mipmaps", frames[lag + 1]);
        Assert.All(frames.Take(lag + 1), f => Assert.NotEqual("mipmaps", f));
        Assert.Contains("mipmaps", frames.Skip(lag + 2));
    }

    [Fact]
    public void AfterAClearTheMipmapsWaitForTheBakeButNotForCellsThatKeepComingOneByOne()
    {
        int lag = FloorBakeSchedule<Cell>.AddedMipmapLag;
        var cells = Enumerable.Range(0, lag + 10).Select(i => new Cell($"c{i}", 25, i)).ToArray();
        // Eight cells of 25 fill two frames of four; the others are held back to come into view
        // singly.
        foreach (var cell in cells.Skip(8)) cell.seen = false;
        var floor = new Floor(cells);
        var frames = new List<string>();
        frames.Add(floor.Frame());
        for (int i = 8; i < cells.Length; i++)
        {
            frames.Add(floor.Frame());
            // Shown after the frame has run, so c8 is first baked in frames[2].
            cells[i].seen = true;
        }
        Assert.Equal(["clear c0 c1 c2 c3", "c4 c5 c6 c7", "c8", "c9"], frames.Take(4));
        Assert.DoesNotContain("mipmaps", frames.Take(lag + 1));
        Assert.Equal("mipmaps", frames[lag + 1]);
        Assert.True(floor.schedule.mipmapsUsable);
    }

    [Fact]
    public void CellsAddedJustAfterTheMipmapsWereMadeWaitAFewFramesForTheNext()
    {
        var floor = new Floor(new("a", 5, 10f), new("b", 5, 20f));
        floor["b"].seen = false;
        Assert.Equal(["clear a", "mipmaps"], floor.Frames(2));
        floor["b"].seen = true;
        int lag = FloorBakeSchedule<Cell>.MipmapLag;
        var frames = floor.Frames(lag + 1);
        // One frame for b, lag - 1 empty ones and the mipmap frame make up the lag + 1 frames.
        Assert.Equal(["b", .. Enumerable.Repeat("", lag - 1), "mipmaps"], frames);
    }

    [Fact]
    public void IdlingOnceSettledBakesWhatChoosingEveryFrameBakes()
    {
        var cells = Enumerable.Range(0, 30).Select(i => new Cell($"c{i}", 5 + i, i) { seen = i < 25 }).ToArray();
        // Cells come into view after the mipmaps were made, the picture's cells change, go empty, all change at once.
        var script = new Dictionary<int, Action<Cell[]>>
        {
            [30] = c => { foreach (var cell in c.Skip(26)) cell.seen = true; },
            [15] = c => c[3].Change(4),
            [16] = c => c[20].seen = false,
            [40] = c => c[20].seen = true,
            [42] = c => c[7].Change(0),
            [60] = c => { foreach (var cell in c) cell.Change(6); },
            [90] = c => c[1].Change(9),
        };
        // The same script runs once choosing every frame and once idling when settled.
        var outcomes = new[] { false, true }.Select(idle =>
        {
            // Each run gets its own cells, because the script changes them.
            var copy = cells.Select(c => new Cell(c.name, c.renderers, c.depth) { seen = c.seen }).ToArray();
            var floor = new Floor(copy) { idleWhenSettled = idle };
            var frames = new List<string>();
            for (int frame = 0; frame < 120; frame++)
            {
                if (script.TryGetValue(frame, out var change)) change(copy);
                // Right after the first mipmaps, while the next ones must wait a few frames.
                if (frames.Count(f => f == "mipmaps") == 1 && frames[^1] == "mipmaps") copy[25].seen = true;
                frames.Add(floor.Frame());
            }
            return frames;
        }).ToArray();
        Assert.Equal(outcomes[0], outcomes[1]);
        // Mipmaps after the change at frame 90 show that idling did not swallow the last change.
        Assert.Contains("mipmaps", outcomes[1].Skip(90));
    }

    [Fact]
    public void ItIsNotSettledWhileAnythingWaitsOrTheMipmapsLag()
    {
        // b does not fit beside a and waits. Even the mipmap frame does not count as settled; it
        // takes a following frame with nothing to do.
        var floor = new Floor(new("a", 5, 10f), new("b", 500, 20f));
        Assert.Equal("clear a", floor.Frame());
        Assert.False(floor.schedule.settled);
        Assert.Equal("b", floor.Frame());
        Assert.False(floor.schedule.settled);
        Assert.Equal("mipmaps", floor.Frame());
        Assert.False(floor.schedule.settled);
        Assert.Equal("", floor.Frame());
        Assert.True(floor.schedule.settled);
    }

    /// <summary>
    /// The first guess is 0.25 / 100 = 0.0025 ms a renderer. The expected values fit an estimate
    /// that moves a quarter of the way to the measured cost: for 0.0125 it becomes 0.005, and 0.25
    /// / 0.005 = 50; for 0.00125 it becomes 0.0021875, which gives 114.
    /// </summary>
    [Theory]
    [InlineData(0.0025, 100)]
    [InlineData(0.0125, 50)]
    [InlineData(0.00125, 114)]
    public void TheAllowanceFollowsWhatBakingTook(double msPerRenderer, int allowance)
    {
        var schedule = new FloorBakeSchedule<Cell>(Budget);
        schedule.Spent(1000, 1000 * msPerRenderer);
        // Too few renderers to tell what one costs.
        schedule.Spent(10, 100.0);
        Assert.Equal(allowance, schedule.allowance);
    }
}
