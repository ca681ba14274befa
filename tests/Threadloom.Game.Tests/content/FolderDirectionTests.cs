namespace Threadloom.Game.Tests;

using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;

// The game's folders lean one way: each may use only those before it in Order. The uses that still point the other
// way are listed, file by file; none may be added, and one mended must leave the list. Each file is in its folder's
// namespace, so its usings say which folders it leans on.
public sealed partial class FolderDirectionTests
{
    static readonly string[] Order = ["lang", "motion", "state", "services", "world", "player", "production", "level", "camera", "ui", "autoplay", "content"];

    static readonly HashSet<string> StillUpward = [];

    [Fact]
    public void NoFolderUsesOneAfterIt()
    {
        List<string> upward = [.. Upward(GameSources())];

        string[] added = [.. upward.Except(StillUpward)];
        string[] mended = [.. StillUpward.Except(upward)];
        Assert.True(added.Length == 0, "uses against the direction: " + string.Join(", ", added));
        Assert.True(mended.Length == 0, "mended, to leave the list: " + string.Join(", ", mended));
    }

    // The compiled code sees the uses no using directive shows: a member reached through a field of another
    // folder's type, say.
    [Fact]
    public void NoTypeUsesOneOfAFolderAfterIt()
    {
        string[] upward = [.. TypeUses.Of(typeof(World.WorldController).Assembly.Location)
            .Where(use => FolderOf(use.uses) > FolderOf(use.type) && FolderOf(use.type) >= 0)
            .Select(use => $"{use.type} -> {use.uses}")
            .Order(StringComparer.Ordinal)];

        Assert.True(upward.Length == 0, "uses against the direction: " + string.Join(", ", upward));
    }

    // The uses the reader must see: a field's type, a member reached through a field with no directive of its own
    // (the player walks to the store's waypoints through the world), a lambda's, a generic argument's.
    [Theory]
    [InlineData("Threadloom.Game.World.WorldController", "Threadloom.Game.World.ICartStation")]
    [InlineData("Threadloom.Game.Player.PlayerScript", "Threadloom.Game.World.StoreScript")]
    [InlineData("Threadloom.Game.Production.AssistantWindow", "Threadloom.Game.World.WorldController")]
    [InlineData("Threadloom.Game.Autoplay.WorldSites", "Threadloom.Game.Production.ShoppingCartPos")]
    public void TheCompiledUsesAreSeen(string type, string uses) =>
        Assert.Contains((type, uses), TypeUses.Of(typeof(World.WorldController).Assembly.Location));

    static int FolderOf(string typeName)
    {
        const string Game = "Threadloom.Game.";
        if (!typeName.StartsWith(Game, StringComparison.Ordinal))
        {
            return -1;
        }
        string rest = typeName[Game.Length..];
        return Array.IndexOf(Order, rest[..Math.Max(0, rest.IndexOf('.'))].ToLowerInvariant());
    }

    // A file's namespace names its folder (the folders are lower case, the namespaces not).
    [Fact]
    public void EachFileIsInItsFoldersNamespace()
    {
        string[] strays = [.. GameSources()
            .Where(source => NamespaceOf().Match(source.Value) is not { Success: true } name
                || !string.Equals(name.Groups[1].Value, "Threadloom.Game." + source.Key[..source.Key.IndexOf('/')], StringComparison.OrdinalIgnoreCase))
            .Select(source => source.Key)];

        Assert.True(strays.Length == 0, "outside their folder's namespace: " + string.Join(", ", strays));
    }

    [Fact]
    public void APlantedUpwardUseIsFound()
    {
        var planted = new Dictionary<string, string>
        {
            ["state/GameMaster.cs"] = "namespace Threadloom.Game.State;\n\nusing Threadloom.Game.UI;\n",
            ["services/AudioManager.cs"] = "namespace Threadloom.Game.Services;\n\nusing Threadloom.Game.Lang;\nusing Threadloom.Game.State;\n",
        };

        Assert.Equal(["state/GameMaster.cs -> ui"], Upward(planted));
    }

    static IEnumerable<string> Upward(IReadOnlyDictionary<string, string> sources)
    {
        foreach ((string path, string text) in sources.OrderBy(s => s.Key, StringComparer.Ordinal))
        {
            int from = Array.IndexOf(Order, path[..path.IndexOf('/')]);
            foreach (Match use in GameUsing().Matches(text))
            {
                string folder = use.Groups[1].Value.ToLowerInvariant();
                if (Array.IndexOf(Order, folder) > from)
                {
                    yield return $"{path} -> {folder}";
                }
            }
        }
    }

    static Dictionary<string, string> GameSources([CallerFilePath] string here = "")
    {
        string game = Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "../../../src/Threadloom.Game"));
        return Directory.EnumerateFiles(game, "*.cs", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(game, f).Replace('\\', '/'))
            .Where(f => !f.StartsWith("bin/", StringComparison.Ordinal) && !f.StartsWith("obj/", StringComparison.Ordinal))
            .ToDictionary(f => f, f => File.ReadAllText(Path.Combine(game, f)));
    }

    [GeneratedRegex(@"^namespace ([\w.]+);", RegexOptions.Multiline)]
    private static partial Regex NamespaceOf();

    [GeneratedRegex(@"^using Threadloom\.Game\.(\w+);", RegexOptions.Multiline)]
    private static partial Regex GameUsing();
}
