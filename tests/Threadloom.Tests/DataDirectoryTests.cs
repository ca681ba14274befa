/*
 * Checks the default data directory for Linux, Windows and macOS by passing the platform and a
 * made-up environment to DataDirectory.Default, so all three rules run on any machine.
 * THREADLOOM_DATA_DIR comes first where it is set and not empty. On Linux a relative XDG_DATA_HOME
 * is ignored, and the other two systems do not use that variable.
 */
namespace Threadloom.Tests;

using Threadloom.Hosting;

public class DataDirectoryTests
{
    [Theory]
    [InlineData(DataPlatform.Linux, "THREADLOOM_DATA_DIR=/data/explicit;XDG_DATA_HOME=/xdg;HOME=/home/u", "/data/explicit")]
    [InlineData(DataPlatform.Linux, "XDG_DATA_HOME=/xdg;HOME=/home/u", "/xdg/Threadloom")]
    [InlineData(DataPlatform.Linux, "XDG_DATA_HOME=/xdg/;HOME=/home/u", "/xdg/Threadloom")]
    [InlineData(DataPlatform.Linux, "XDG_DATA_HOME=relative/dir;HOME=/home/u", "/home/u/.local/share/Threadloom")]
    [InlineData(DataPlatform.Linux, "HOME=/home/u", "/home/u/.local/share/Threadloom")]
    [InlineData(DataPlatform.Windows, @"APPDATA=C:\Users\u\AppData\Roaming;XDG_DATA_HOME=/xdg", @"C:\Users\u\AppData\Roaming\Threadloom")]
    [InlineData(DataPlatform.Windows, @"USERPROFILE=C:\Users\u", @"C:\Users\u\AppData\Roaming\Threadloom")]
    [InlineData(DataPlatform.Windows, @"THREADLOOM_DATA_DIR=D:\saves;APPDATA=C:\x", @"D:\saves")]
    [InlineData(DataPlatform.MacOS, "HOME=/Users/u;XDG_DATA_HOME=/xdg", "/Users/u/Library/Application Support/Threadloom")]
    [InlineData(DataPlatform.MacOS, "THREADLOOM_DATA_DIR=;HOME=/Users/u", "/Users/u/Library/Application Support/Threadloom")]
    public void EachSystemKeepsTheDataWhereItsOwnRuleSays(DataPlatform platform, string variables, string expected)
    {
        // Splits at the first equals sign, so "THREADLOOM_DATA_DIR=" becomes a variable with an
        // empty value rather than a missing one.
        var env = variables.Split(';').Select(v => v.Split('=', 2)).ToDictionary(kv => kv[0], kv => (string?)kv[1]);
        Assert.Equal(expected, DataDirectory.Default(n => env.GetValueOrDefault(n), platform));
    }
}
