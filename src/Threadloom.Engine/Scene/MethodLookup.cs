namespace Threadloom.Engine;

using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

/// <summary>Finds a component's operations by name, for delayed calls and routines named in scene content.</summary>
static class MethodLookup
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    internal const DynamicallyAccessedMemberTypes Kept = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;
    static readonly ConcurrentDictionary<(Type, string), MethodInfo> Cache = new();
    static readonly ConcurrentDictionary<(Type, string), bool> Overrides = new();

    public static Action Action(Component owner, string name)
    {
        var method = Find(owner.GetType(), name, typeof(void));
        return method.CreateDelegate<Action>(owner);
    }

    public static IEnumerator Routine(Component owner, string name)
    {
        var method = Find(owner.GetType(), name, typeof(IEnumerator));
        return (IEnumerator)method.Invoke(owner, null)!;
    }

    /// <summary>Whether a component type overrides a step of Component, so that only those get per-frame calls.</summary>
    public static bool OverridesStep([DynamicallyAccessedMembers(Kept)] Type type, string step)
    {
        if (Overrides.TryGetValue((type, step), out bool overrides)) return overrides;
        overrides = type.GetMethod(step, Flags, Type.EmptyTypes)?.DeclaringType != typeof(Component);
        Overrides[(type, step)] = overrides;
        return overrides;
    }

    // Component keeps the methods of every class derived from it, so the base classes walked here keep theirs too.
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "every base walked is a Component, whose hierarchy keeps its methods")]
    static MethodInfo Find([DynamicallyAccessedMembers(Kept)] Type type, string name, Type returnType)
    {
        if (Cache.TryGetValue((type, name), out var found)) return found;
        for (var t = type; t != null; t = t.BaseType)
        {
            var m = t.GetMethod(name, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
            if (m != null && m.ReturnType == returnType) return Cache[(type, name)] = m;
        }
        throw new MissingMethodException($"{type.Name} has no operation {name}() returning {returnType.Name}");
    }
}
