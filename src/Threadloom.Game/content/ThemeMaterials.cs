namespace Threadloom.Game.Content;

using Threadloom.Engine;

// The four shared materials a theme recolours. Scene content that should follow the theme draws with them:
// the background, the static scenery, the moving props and the floor around the world.
// Each run has its own four, so that one run's recolouring never shows in another.
public static class ThemeMaterials
{
    static readonly PerRun<Set> run = new();

    public static Material background => run.Value.background;
    public static Material scenery => run.Value.scenery;
    public static Material props => run.Value.props;
    public static Material endFloor => run.Value.endFloor;

    sealed class Set
    {
        public readonly Material background = new("ThemeBackground");
        public readonly Material scenery = new("ThemeStatic");
        public readonly Material props = new("ThemeDynamic");
        public readonly Material endFloor = new("ThemeEndFloor");
    }
}
