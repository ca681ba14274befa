using System.Numerics;

namespace Threadloom.Engine;

public sealed class RenderSettings
{
}
