namespace Threadloom.Game.State;

using System.Security.Cryptography;

// Where the worlds of a run come from: the game's own, or a player's picture. A picture is a game of its own, whose
// days keep their save files in a folder named after the picture's content, so that the game's own days never see
// them and the same picture finds its progress again.
public readonly record struct WorldSource(string? pictureKey)
{
    const int KeyHexDigits = 32;

    public static WorldSource BuiltIn => default;

    // Only hexadecimal digits reach the folder's name, whatever the picture holds.
    public static WorldSource Picture(ReadOnlySpan<byte> _content) =>
        new(Convert.ToHexStringLower(SHA256.HashData(_content))[..KeyHexDigits]);

    public bool isPicture => pictureKey is not null;

    // The save files' folder inside the data directory: the directory itself for the game's own worlds.
    public string folder => pictureKey is null ? "" : "/pictures/" + pictureKey;
}
