namespace Threadloom.Hosting;
/// <summary>The systems whose rule for a user's application data the program follows.</summary>
public enum DataPlatform
{
    Linux,
    Windows,
    MacOS,
}
