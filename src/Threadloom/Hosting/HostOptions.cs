namespace Threadloom.Hosting;
/// <summary>What the command line asked for.</summary>
public sealed class HostOptions
{
    public bool Headless { get; set; }
    public long? Frames { get; set; }
    public float? Seconds { get; set; }
    public string DataDir { get; set; } = "";
    public int Seed { get; set; }
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    /// <summary>Whether --size chose the window's size, rather than the last run's window or the monitor.</summary>
    public bool SizeGiven { get; set; }
    public string? ScreenshotPath { get; set; }
    public float ScreenshotAt { get; set; }
    public string? DrawDump { get; set; }
    public string? AudioOut { get; set; }
    public bool Uncapped { get; set; }
    public bool Autoplay { get; set; }
    public int? Days { get; set; }
    public bool Report { get; set; }
    public bool Debug { get; set; }
    public bool Help { get; set; }
    public bool Version { get; set; }
    public string? WriteIcon { get; set; }
    public int? StressGrid { get; set; }
    public string? Demo { get; set; }
    public string? Picture { get; set; }
    public bool ExactColours { get; set; }
    public string? LookBook { get; set; }

    /// <summary>The --lang choice; null to follow the system's language.</summary>
    public Threadloom.Game.Lang.Language? Language { get; set; }

    /// <summary>True for --free-ads, false for --ads, null to keep the settings file's choice.</summary>
    public bool? FreeAds { get; set; }

    /// <summary>--colour-blind: the kinds' signs on buttons and pieces for this run, whatever settings.json says.</summary>
    public bool ColourBlind { get; set; }
}
