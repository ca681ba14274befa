/*
 * Turns the command line into one run of the game and its exit code. Requests that need no session
 * are answered first, then the output paths and the display are checked, and only then are the
 * session, its log, the audio output and the content set up for the headless or desktop host. From
 * the session on, the early returns close the log file before leaving.
 */
using System.Text.Json;
using Threadloom.Desktop;
using Threadloom.Game.State;
using Threadloom.Hosting;

if (OperatingSystem.IsWindows()) WindowsConsole.AttachToParent();
HostOptions options;
try
{
    options = CommandLine.Parse(args, Environment.GetEnvironmentVariable);
}
catch (CommandLine.UsageException e)
{
    Console.Error.WriteLine($"Threadloom: {e.Message} (see --help)");
    return 2;
}
if (options.Help) return StandardOutput.TryWriteLine(CommandLine.Usage) ? 0 : 2;
if (options.Version) return StandardOutput.TryWriteLine($"Threadloom {AppVersion.Text}") ? 0 : 2;
if (options.WriteIcon is { } iconPath)
{
    if (WindowIcon.WriteFile(iconPath)) return 0;
    Console.Error.WriteLine($"Threadloom: the icon cannot be written to {iconPath}");
    return 2;
}

if (OutputPaths.Problem(options) is { } badPath)
{
    Console.Error.WriteLine($"Threadloom: {badPath}");
    return 2;
}
using var probe = new X11Probe();
// A headless run short-circuits past the display check, so it can start where there is no display.
if (!options.Headless && DesktopHost.CheckDisplay(probe) is { } missing)
{
    Console.Error.WriteLine($"Threadloom: {missing}");
    return 2;
}
var session = new GameSession(options);
session.Runtime.Log.Line(RunStart.Line(DateTime.UtcNow, args, options.Headless, probe.renderer));
CrashReport.Install(session, args);
if (DataDirectoryClaim.Owns()) CrashReport.AnnouncePrevious(session.Runtime.Log, options.DataDir);
AudioFileOut? audioOut;
try
{
    audioOut = AudioFileOut.Open(session);
}
catch (Exception e) when (e is IOException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"Threadloom: --audio-out: {options.AudioOut} cannot be written: {e.Message}");
    session.Runtime.Log.CloseFile();
    return 2;
}
if (ContentSetup.Load(session) is { } problem)
{
    Console.Error.WriteLine($"Threadloom: {problem}");
    session.Runtime.Log.CloseFile();
    return 2;
}
int exitCode;
string? endedBy;
using (var signals = ExitSignals.Catch(session))
{
    exitCode = options.Headless ? HeadlessHost.Run(session) : DesktopHost.Run(session, probe);
    // Read while the catcher is still in scope, since the using block disposes it before the save
    // below.
    endedBy = signals.Caught;
}
ExitSave.Run();
// A failed close replaces the host's exit code with 2, which also keeps the report below from
// being written.
if (audioOut?.Close() is { } soundProblem)
{
    Console.Error.WriteLine($"Threadloom: {soundProblem}");
    exitCode = 2;
}
if (endedBy != null) session.Runtime.Log.Notice($"{endedBy}: the game {(DataDirectoryClaim.Owns() ? "was saved and ends" : "ends (this copy does not save)")}");
if (options.Report && exitCode == 0 && !StandardOutput.TryWriteLine(session.BuildReport().ToJsonString(new JsonSerializerOptions { WriteIndented = false })))
    exitCode = 2;
session.Runtime.Log.CloseFile();
return exitCode;
