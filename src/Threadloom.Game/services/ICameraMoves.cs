namespace Threadloom.Game.Services;

using Threadloom.Engine;

// What the worlds, their stations and the level flow ask of the camera rig, without knowing it.
public interface ICameraMoves
{
    void StartGame();

    void DefaultZoom();

    void ZoomOnFeature();

    void ShowObject(Transform _target);

    void PunchCamera(float _size);
}
