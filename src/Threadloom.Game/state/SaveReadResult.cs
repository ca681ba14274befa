namespace Threadloom.Game;

// The outcome of reading a save: the record, or a one-line reason why there is none.
public readonly record struct SaveReadResult(PlayerData? Data, string? Error)
{
    public bool Succeeded => Data is not null;

    public static SaveReadResult Success(PlayerData data) => new(data, null);

    public static SaveReadResult Failure(string error) => new(null, error);

    public static SaveReadResult Failure(Exception exception) => new(null, $"{exception.GetType().Name}: {exception.Message}");
}
