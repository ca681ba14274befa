namespace Threadloom.Engine;

/// <summary>
/// A component the registry holds from the moment it is added, before anything built with it wakes: the components of
/// one batch resolve their managers as they wake, whatever the order the builders added them in.
/// </summary>
public interface IManager
{
    /// <summary>Enters itself into the registry, under its type and any roles it plays.</summary>
    void RegisterIn(Managers managers);
}
