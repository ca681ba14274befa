namespace Threadloom.Engine;

/// <summary>
/// The managers of a runtime, one of each type: registered as they are added (or, for those kept across scene loads,
/// as they wake), resolved by the components that need them as those wake.
/// A required manager that is missing is one log line naming it and its asker, once; an optional one is asked for as
/// such and may be missing without a word.
/// </summary>
public sealed class Managers
{
    readonly Dictionary<Type, Component> _registered = new();
    readonly Dictionary<Type, Component> _byRole = new();
    readonly HashSet<(Type, Type)> _reported = new();
    readonly Log _log;

    internal Managers(Log log) => _log = log;

    /// <summary>The manager of its own type from now on, in place of any earlier one.</summary>
    public void Register(Component manager) => _registered[manager.GetType()] = manager;

    /// <summary>The manager that plays a role (an interface of its) from now on, so that code below it can ask for the
    /// role without naming the manager.</summary>
    public void RegisterAs<TRole>(Component manager) where TRole : class
    {
        if (manager is not TRole) throw new ArgumentException($"{manager.GetType().Name} is no {typeof(TRole).Name}", nameof(manager));
        _byRole[typeof(TRole)] = manager;
    }

    /// <summary>Leaves the registry, under its type and its roles, where it is still the registered one.</summary>
    public void Unregister(Component manager)
    {
        if (_registered.TryGetValue(manager.GetType(), out var registered) && registered == manager) _registered.Remove(manager.GetType());
        foreach (var role in _byRole.Where(r => r.Value == manager).Select(r => r.Key).ToList()) _byRole.Remove(role);
    }

    /// <summary>The live manager of this type, or playing this role, if any.</summary>
    public T? Find<T>() where T : class =>
        (_registered.TryGetValue(typeof(T), out var manager) || _byRole.TryGetValue(typeof(T), out manager)) && !manager.gameObject.isDestroyed
            ? manager as T
            : null;

    /// <summary>The manager the asker (a component, or the type of code without one) cannot do without; when it is
    /// missing the log says so once for each kind of asker, naming the first.</summary>
    public T? Require<T>(object asker) where T : class
    {
        var manager = Find<T>();
        if (manager == null && _reported.Add((typeof(T), asker as Type ?? asker.GetType())))
            _log.Error($"Missing manager {typeof(T).Name}, asked for by {(asker is Type type ? type.Name : asker.ToString())}");
        return manager;
    }

    /// <summary>A manager the asker does without when it is missing.</summary>
    public T? Optional<T>() where T : class => Find<T>();
}
