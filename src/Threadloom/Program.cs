using System.Text.Json;
using Threadloom.Desktop;
using Threadloom.Game.State;
using Threadloom.Hosting;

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
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (options.Version)
{
    Console.WriteLine($"Threadloom {AppVersion.Text}");
    return 0;
}
if (options.WriteIcon is { } iconPath)
{
    if (WindowIcon.WritePng(iconPath)) return 0;
    Console.Error.WriteLine($"Threadloom: the icon cannot be written to {iconPath}");
    return 2;
}

if (OutputPaths.Problem(options) is { } badPath)
{
    Console.Error.WriteLine($"Threadloom: {badPath}");
    return 2;
}
var session = new GameSession(options);
CrashReport.Install(session, args);
if (DataDirectoryClaim.Owns()) CrashReport.AnnouncePrevious(session.Runtime.Log, options.DataDir);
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
    exitCode = options.Headless ? HeadlessHost.Run(session) : DesktopHost.Run(session);
    endedBy = signals.Caught;
}
ExitSave.Run();
if (endedBy != null) session.Runtime.Log.Notice($"{endedBy}: the game {(DataDirectoryClaim.Owns() ? "was saved and ends" : "ends (this copy does not save)")}");
if (options.Report && exitCode == 0)
    Console.WriteLine(session.BuildReport().ToJsonString(new JsonSerializerOptions { WriteIndented = false }));
session.Runtime.Log.CloseFile();
return exitCode;
