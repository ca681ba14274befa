namespace Threadloom.Bench;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Services;
using Threadloom.Game.State;

// The interface's part for a benchmark scene that has no interface: the world reports its level bar and picture to
// it, and nothing is shown, so that only the simulation is timed.
sealed class BenchPanels : Component, IPanels
{
    public CanvasScaler? canvasScaler => null;

    public static void Register() => new GameObject("Panels").AddComponent<BenchPanels>(p => Runtime.Current.Managers.RegisterAs<IPanels>(p));

    public void ShowStationPanel(Component _station) { }

    public void CloseStationPanel(Assistant _kind) { }

    public void SetLevelBar(float _amount) { }

    public void SetLevelPicture(Texture _sprite) { }

    public void CloseWorldPanels() { }

    public void ShowNextDayButton(bool _shown) { }

    public void ShowLevelCompletePanel() { }

    public void RefreshShopPanels() { }

    public bool IsScreenCovered() => false;

    public bool TakesPress(Vector2 _screenPosition) => false;
}
