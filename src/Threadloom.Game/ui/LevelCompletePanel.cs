using Threadloom.Engine;

namespace Threadloom.Game;

// The panel that pays the day's reward; the window manager shows it when the next-level button's wait is over.
public sealed class LevelCompletePanel : Component
{
}
