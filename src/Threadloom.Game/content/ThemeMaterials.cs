using Threadloom.Engine;

namespace Threadloom.Game;

// The four shared materials a theme recolours. Scene content that should follow the theme draws with them:
// the background, the static scenery, the moving props and the floor around the world.
public static class ThemeMaterials
{
    public static readonly Material background = new("ThemeBackground");
    public static readonly Material scenery = new("ThemeStatic");
    public static readonly Material props = new("ThemeDynamic");
    public static readonly Material endFloor = new("ThemeEndFloor");
}
