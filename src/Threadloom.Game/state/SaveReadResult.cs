namespace Threadloom.Game.State;
// The outcome of reading a save: the record, or a one-line reason why there is none.
public readonly struct SaveReadResult
{
    SaveReadResult(PlayerData? data, string? error)
    {
        Data = data;
        Error = error;
    }

    public PlayerData? Data { get; }

    public string? Error { get; }

    public bool Succeeded => Data is not null;

    internal static SaveReadResult Success(PlayerData data) => new(data, null);

    internal static SaveReadResult Failure(Exception exception) => new(null, $"{exception.GetType().Name}: {exception.Message}");
}
