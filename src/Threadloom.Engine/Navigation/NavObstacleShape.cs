/*
 * Decides whether a NavObstacle adds a rectangular or a circular footprint.
 */
namespace Threadloom.Engine;

public enum NavObstacleShape
{
    Box,
    Circle,
}
