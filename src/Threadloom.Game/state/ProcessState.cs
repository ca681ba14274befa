namespace Threadloom.Game.State;

using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Threadloom.Engine;

// The game's class-level state, as an app's lasts as long as its process: the saved fields. It starts over with
// every fresh runtime, so a run never sees what an earlier one in the process left.
static class ProcessState
{
    // Registered before any other game code runs, so no ordering of first uses can leave a run with old state.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game's class-level state must follow every runtime reset, whichever game type is touched first.")]
    internal static void RegisterReset() => Runtime.OnEveryReset(Reset);

    public static void Reset() => GameMaster.ResetState();
}
