namespace Threadloom.Hosting;

using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

/// <summary>
/// Compiles the methods of the given assemblies, and of the library generics they use, ahead of their first call, a
/// slice at a time or on a thread of its own: run behind the loading screen, it takes the just-in-time compiler's work
/// out of the frames that build the game scene and its first world. A build compiled ahead of time has nothing to do.
/// Generic methods and class constructors are left to their first use, so nothing runs earlier than it would.
/// </summary>
public sealed class CodeWarmup
{
    readonly IEnumerator<MethodBase> _methods;

    public CodeWarmup(params Assembly[] assemblies)
    {
        done = !RuntimeFeature.IsDynamicCodeCompiled;
        _methods = Methods(done ? [] : assemblies).GetEnumerator();
    }

    public bool done { get; private set; }

    /// <summary>How many methods have been compiled so far.</summary>
    public int compiled { get; private set; }

    /// <summary>The managed thread that compiled the last slice.</summary>
    public int compilingThread { get; private set; }

    /// <summary>Compiles methods until the budget is spent or none are left.</summary>
    public void Run(TimeSpan budget)
    {
        long start = Stopwatch.GetTimestamp();
        compilingThread = Environment.CurrentManagedThreadId;
        while (!done && Stopwatch.GetElapsedTime(start) < budget)
        {
            if (!_methods.MoveNext())
            {
                done = true;
                _methods.Dispose();
                return;
            }
            try
            {
                RuntimeHelpers.PrepareMethod(_methods.Current.MethodHandle);
                compiled++;
            }
            catch (Exception e) when (e is ArgumentException or TypeLoadException or FileNotFoundException or InvalidProgramException
                or BadImageFormatException or MissingMemberException)
            {
                // A method this runtime will not compile on its own is compiled, or refused, at its first call as before.
            }
        }
    }

    /// <summary>
    /// Compiles everything on a thread of its own, beside the caller's frames, then hands back the memory its burst
    /// of reflection left: the collector sized its young generation to that burst and kept the pages it touched
    /// (about 13 MB of the window's working set to the end of a run). The one full collection takes a few
    /// milliseconds behind the loading screen.
    /// </summary>
    public Task RunInBackground() =>
        Task.Factory.StartNew(() =>
        {
            Run(TimeSpan.MaxValue);
            if (compiled > 0) GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        }, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);

    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance
        | BindingFlags.Static;

    const string KeptOnly = "Walks only what the build kept; a trimmed-away method has nothing to compile.";

    // The assemblies' own methods first, then those of the library generics they use over their own and other types
    // (a list of one of their structures, say), which no precompiled library holds.
    static IEnumerable<MethodBase> Methods(Assembly[] assemblies)
    {
        var generics = new HashSet<Type>();
        foreach (Assembly assembly in assemblies)
        {
            foreach (Type type in LoadableTypes(assembly))
            {
                foreach (MethodBase method in MethodsOf(type, generics)) yield return method;
            }
        }
        foreach (Type generic in generics)
        {
            foreach (MethodBase method in MethodsOf(generic, null)) yield return method;
        }
    }

    // A type this runtime cannot fully describe (a trimmed build missing what one of its members names) gives what
    // could be read before that.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = KeptOnly)]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptOnly)]
    static List<MethodBase> MethodsOf(Type type, HashSet<Type>? generics)
    {
        var methods = new List<MethodBase>();
        if (type.ContainsGenericParameters || type.IsInterface) return methods;
        try
        {
            if (generics != null)
            {
                foreach (FieldInfo field in type.GetFields(Declared)) NoteGeneric(field.FieldType, generics);
            }
            foreach (MethodInfo method in type.GetMethods(Declared))
            {
                if (!Compilable(method) || method.ContainsGenericParameters) continue;
                methods.Add(method);
                if (generics != null) NoteGenerics(method, generics);
            }
            foreach (ConstructorInfo constructor in type.GetConstructors(Declared))
            {
                if (!Compilable(constructor) || constructor.IsStatic) continue;
                methods.Add(constructor);
                if (generics != null) NoteGenerics(constructor, generics);
            }
        }
        catch (Exception e) when (e is TypeLoadException or FileNotFoundException or BadImageFormatException or NotSupportedException)
        {
            // What was read is compiled; the rest waits for its first call as before.
        }
        return methods;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = KeptOnly)]
    static void NoteGenerics(MethodBase method, HashSet<Type> generics)
    {
        if (method is MethodInfo info) NoteGeneric(info.ReturnType, generics);
        foreach (ParameterInfo parameter in method.GetParameters()) NoteGeneric(parameter.ParameterType, generics);
        if (method.GetMethodBody() is { } body)
        {
            foreach (LocalVariableInfo local in body.LocalVariables) NoteGeneric(local.LocalType, generics);
        }
    }

    static void NoteGeneric(Type type, HashSet<Type> generics)
    {
        while (type.HasElementType) type = type.GetElementType()!;
        if (!type.IsConstructedGenericType || type.ContainsGenericParameters || type.IsInterface || !generics.Add(type)) return;
        foreach (Type argument in type.GenericTypeArguments) NoteGeneric(argument, generics);
    }

    static bool Compilable(MethodBase method) =>
        !method.IsAbstract
        && (method.Attributes & MethodAttributes.PinvokeImpl) == 0
        && (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) == 0;

    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Walks only what the build kept.")]
    static Type[] LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return [.. e.Types.OfType<Type>()];
        }
    }
}
