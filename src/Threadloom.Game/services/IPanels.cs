namespace Threadloom.Game.Services;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.State;

// What the worlds, their stations, the character and the level flow ask of the interface, without knowing its panels.
public interface IPanels
{
    // The panel of the assistant whose station the character stands at, remembering the station.
    void ShowStationPanel(Component _station);

    void CloseStationPanel(Assistant _kind);

    void SetLevelBar(float _amount);

    void SetLevelPicture(Texture _sprite);

    // The world is being replaced: panels and offers of its own close.
    void CloseWorldPanels();

    void ShowNextDayButton(bool _shown);

    void ShowLevelCompletePanel();

    // A level or booster changed without a payment: the shop panels show it.
    void RefreshShopPanels();

    bool IsScreenCovered();

    // Whether a press at this point belongs to the interface rather than to the thumb.
    bool TakesPress(Vector2 _screenPosition);

    CanvasScaler? canvasScaler { get; }
}
