namespace Threadloom.Hosting;

/// <summary>
/// What the program prints for the person or script that started it (help, version, report). A closed or full
/// standard output is said in one line on the error output instead of ending the program with a stack.
/// </summary>
public static class StandardOutput
{
    public static bool TryWriteLine(string text) => TryWriteLine(text, () => Console.Out, Console.Error);

    public static bool TryWriteLine(string text, Func<TextWriter> output, TextWriter errors)
    {
        try
        {
            var writer = output();
            writer.WriteLine(text);
            writer.Flush();
            return true;
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException or UnauthorizedAccessException or NotSupportedException)
        {
            try
            {
                // A closed descriptor reaches .NET as a refused access.
                string why = e is IOException ? e.Message : "it is closed";
                errors.WriteLine($"Threadloom: the standard output cannot be written: {why}");
            }
            catch (IOException)
            {
                // With the error output gone as well there is nobody left to tell.
            }
            return false;
        }
    }
}
