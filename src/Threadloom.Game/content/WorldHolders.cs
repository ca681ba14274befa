namespace Threadloom.Game.Content;

using Threadloom.Engine;

// The objects the worlds and the map screen are laid out under, and the themed backdrop under both.
public sealed class WorldHolders
{
    public required GameObject worldHolder;
    public required GameObject mapHolder;
    public required SpriteRenderer backdrop;
}
