/*
 * Checks that CodeWarmup compiles the methods of the assemblies it is given, either in time slices
 * through Run or on another thread through RunInBackground. Progress is read from its done and
 * compiled members. A pair of nested classes shows that compiling a type early does not run its
 * static constructor.
 */
namespace Threadloom.Tests;

using Threadloom.Hosting;

public class CodeWarmupTests
{
    [Fact]
    public void CompilesTheGamesMethodsInSlicesOfTheBudgetUntilNoneAreLeft()
    {
        var warmup = new CodeWarmup(typeof(Game.Content.GameScene).Assembly, typeof(Engine.Runtime).Assembly);
        // A budget of zero must compile nothing at all, not even one method.
        warmup.Run(TimeSpan.Zero);
        Assert.Equal(0, warmup.compiled);

        int slices = 0;
        // The cap ends the loop if the warm-up never reports done.
        while (!warmup.done && slices < 100_000)
        {
            warmup.Run(TimeSpan.FromMilliseconds(2));
            slices++;
        }

        Assert.True(warmup.done);
        Assert.True(slices > 1, "the whole game compiled in one slice of 2 ms");
        Assert.True(warmup.compiled > 1000, $"only {warmup.compiled} methods compiled");
        int compiled = warmup.compiled;
        // Once done, a further run with time to spare must find nothing left to compile.
        warmup.Run(TimeSpan.FromSeconds(1));
        Assert.Equal(compiled, warmup.compiled);
    }

    // The window compiles beside its frames, off their thread.
    [Fact]
    public async Task CompilesEverythingOnAThreadOfItsOwn()
    {
        var warmup = new CodeWarmup(typeof(Game.Content.GameScene).Assembly, typeof(Engine.Runtime).Assembly);

        int caller = Environment.CurrentManagedThreadId;
        await warmup.RunInBackground();

        Assert.NotEqual(caller, warmup.compilingThread);
        Assert.True(warmup.done);
        Assert.True(warmup.compiled > 1000, $"only {warmup.compiled} methods compiled");
    }

    // A class constructor runs when the program first needs it, never because its methods were compiled early.
    [Fact]
    public void RunsNoClassConstructor()
    {
        // This assembly contains WitnessedType, so its methods are among those compiled.
        new CodeWarmup(typeof(CodeWarmupTests).Assembly).Run(TimeSpan.FromMinutes(1));

        Assert.Equal(0, ConstructorWitness.constructorsRun);
        Assert.Equal(1, WitnessedType.Touch());
        Assert.Equal(1, ConstructorWitness.constructorsRun);
    }

    /// <summary>
    /// The counter lives outside WitnessedType, because reading a static field there would itself
    /// run the constructor being watched.
    /// </summary>
    static class ConstructorWitness
    {
        public static int constructorsRun;
    }

    static class WitnessedType
    {
        static readonly int marker;

        static WitnessedType()
        {
            ConstructorWitness.constructorsRun++;
            marker = 1;
        }

        /// <summary>
        /// Reading marker forces the static constructor to run first, hence the result 1 and not 0.
        /// </summary>
        public static int Touch() => marker;
    }
}
