namespace Threadloom.Hosting;

using System.Text.Json.Nodes;

/// <summary>
/// The longest frame interval in the few seconds after each world build began, the first being the opening world:
/// what a player sees of a world change, including the uploads and collections that follow it.
/// </summary>
public sealed class WorldChangeFrames
{
    const int FramesWatched = 300;

    readonly Func<int> _worldsBuilt;
    readonly List<double> _longest = new();
    int _seen;
    int _framesLeft;

    public WorldChangeFrames(Func<int> worldsBuilt)
    {
        _worldsBuilt = worldsBuilt;
        _seen = worldsBuilt();
    }

    /// <summary>Called with each frame interval, before the frame it ends is stepped.</summary>
    public void Add(double milliseconds)
    {
        int built = _worldsBuilt();
        if (built != _seen)
        {
            _seen = built;
            _longest.Add(0);
            _framesLeft = FramesWatched;
        }
        if (_framesLeft == 0) return;
        _framesLeft--;
        _longest[^1] = Math.Max(_longest[^1], milliseconds);
    }

    public JsonArray ToJson() => new(_longest.Select(ms => (JsonNode)Math.Round(ms, 1)).ToArray());
}
