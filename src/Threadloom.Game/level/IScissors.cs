using Threadloom.Engine;

namespace Threadloom.Game;

// The component on a scissors template's root.
public interface IScissors
{
    GameObject gameObject { get; }

    // Shows the scissors at an upgrade stage from 0 to 8 within their model.
    void SetScale(int _stage);
}
