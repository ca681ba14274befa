namespace Threadloom.Engine;

/// <summary>Which local properties a shake jitters.</summary>
[Flags]
public enum ShakeKind
{
    None = 0,
    Position = 1,
    Scale = 2,
    EulerAngles = 4,
}
