/*
 * Tells InputState how to handle a queued finger event on dispatch.
 */
namespace Threadloom.Engine;

public enum FingerPhase
{
    Down,
    Move,
    Up,
}
