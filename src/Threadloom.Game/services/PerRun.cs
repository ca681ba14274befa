namespace Threadloom.Game.Services;

using Threadloom.Engine;

// A process-wide value that starts over with each runtime, as an SDK's state lasts as long as the app.
sealed class PerRun<T> where T : new()
{
    Runtime? owner;
    T value = new();

    public T Value
    {
        get
        {
            if (owner != Runtime.Current)
            {
                owner = Runtime.Current;
                value = new T();
            }
            return value;
        }
    }
}
