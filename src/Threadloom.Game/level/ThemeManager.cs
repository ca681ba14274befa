namespace Threadloom.Game.Level;

using Threadloom.Engine;
using Threadloom.Game.State;

// Gives the game its colour scheme, chosen once from the day when the game scene starts: every five days
// the next theme of a cyclic list. Recolouring the shared materials recolours everything drawn with them,
// and the background sprite takes the theme's picture.
public sealed class ThemeManager : Component, IManager
{
    // Found in the runtime's registry, which the manager joins as it is added.
    public static ThemeManager? _instance => Registry.Find<ThemeManager>();

    const int DaysPerTheme = 5;

    public Material? bgMat;
    public Material? staticMat;
    public Material? dynamicMat;
    public Material? endFloorMat;
    public SpriteRenderer? endBG;
    public List<Theme> themes = [];

    // Kept for a special occasion; nothing chooses it from the day.
    public Theme? bonusTheme;

    // The theme last chosen from the day.
    public int iteration;

    public void RegisterIn(Managers managers) => managers.Register(this);

    protected override void OnDestroy() => runtime.Managers.Unregister(this);

    protected override void Start() => SetTheme();

    public void SetTheme()
    {
        if (themes.Count == 0)
        {
            Log.Write("No themes to choose from");
            return;
        }
        int index = ((GameMaster.level / DaysPerTheme % themes.Count) + themes.Count) % themes.Count;
        iteration = index;
        SetTheme(themes[index]);
    }

    public void SetTheme(int _index) => SetTheme(themes[_index]);

    public void SetTheme(Theme _theme)
    {
        Recolour(bgMat, _theme.bgColor);
        Recolour(staticMat, _theme.staticColor);
        Recolour(dynamicMat, _theme.dynamicColor);
        Recolour(endFloorMat, _theme.endFloorColor);
        if (endBG is not null)
        {
            endBG.sprite = _theme.endBG;
        }
    }

    static void Recolour(Material? material, Color color)
    {
        if (material is not null)
        {
            material.color = color;
        }
    }
}
