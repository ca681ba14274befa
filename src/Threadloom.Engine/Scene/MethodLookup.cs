using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Threadloom.Engine;

/// <summary>Finds a component's operations by name, for delayed calls and routines named in scene content.</summary>
static class MethodLookup
{
    const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    static readonly ConcurrentDictionary<(Type, string), MethodInfo> Cache = new();
    static readonly ConcurrentDictionary<(Type, string), bool> Overrides = new();

    public static Action Action(Component owner, string name)
    {
        var method = Find(owner.GetType(), name, typeof(void));
        return (Action)method.CreateDelegate(typeof(Action), owner);
    }

    public static IEnumerator Routine(Component owner, string name)
    {
        var method = Find(owner.GetType(), name, typeof(IEnumerator));
        return (IEnumerator)method.Invoke(owner, null)!;
    }

    /// <summary>Whether a component type overrides a step of Component, so that only those get per-frame calls.</summary>
    public static bool OverridesStep(Type type, string step) =>
        Overrides.GetOrAdd((type, step), key =>
            key.Item1.GetMethod(key.Item2, Flags, Type.EmptyTypes)?.DeclaringType != typeof(Component));

    static MethodInfo Find(Type type, string name, Type returnType) =>
        Cache.GetOrAdd((type, name), key =>
        {
            for (var t = key.Item1; t != null; t = t.BaseType)
            {
                var m = t.GetMethod(key.Item2, Flags | BindingFlags.DeclaredOnly, Type.EmptyTypes);
                if (m != null && m.ReturnType == returnType) return m;
            }
            throw new MissingMethodException($"{key.Item1.Name} has no operation {key.Item2}() returning {returnType.Name}");
        });
}
