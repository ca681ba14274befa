/*
 * Passes each of the three panels that the window manager holds to its own card builder, and skips
 * a panel that is null so that the others are still filled.
 */
namespace Threadloom.Game.Content;

using Threadloom.Game.UI;

// Fills the HUD's end-of-day and settings panels with their cards.
public static class DayEndPanelsBuilder
{
    public static void Build(WindowManager windows)
    {
        if (windows.lvlCompletePanel is { } levelComplete)
        {
            LevelCompletePanelBuilder.Build(levelComplete);
        }
        if (windows.leaveBehindPanel is { } leaveBehind)
        {
            LeaveBehindPanelBuilder.Build(leaveBehind);
        }
        if (windows.settingPanel is { } settings)
        {
            SettingPanelBuilder.Build(settings);
        }
    }
}
