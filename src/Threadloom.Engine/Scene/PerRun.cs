namespace Threadloom.Engine;

/// <summary>A process-wide value that starts over with each runtime, as an SDK's state lasts as long as the app.</summary>
public sealed class PerRun<T> where T : new()
{
    Runtime? owner;
    T value = new();

    public T Value
    {
        get
        {
#pragma warning disable RS0030 // a facade: the value belongs to the runtime the game runs in
            if (owner != Runtime.Current)
            {
                owner = Runtime.Current;
#pragma warning restore RS0030
                value = new T();
            }
            return value;
        }
    }
}
