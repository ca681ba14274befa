using Threadloom.Engine;

namespace Threadloom.Game;

// The ground around the world and the sky behind it take the fog's colour, so a world sits in a soft space
// of its own colour that runs seamlessly into the haze instead of ending at a void. Each world sets its fog
// colour when it starts; this follows whatever it is.
public sealed class FogFloor : Component
{
    public Material? floor;
    public Camera? view;

    protected override void LateUpdate()
    {
        var fogColor = Runtime.Current.Render.fogColor;
        if (floor is not null)
        {
            floor.color = fogColor;
        }
        if (view is not null)
        {
            view.backgroundColor = fogColor;
        }
    }
}
