using Threadloom.Engine;

namespace Threadloom.Game;

// The grey look of an assistant's station that has not been unlocked yet.
internal static class StationMaterials
{
    public static readonly Material locked = new(ModelParts.Rgb(0.62f, 0.63f, 0.67f), "StationLocked");
}
