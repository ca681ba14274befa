/*
 * Checks how components find managers through the runtime's registry: by class or by interface, at
 * wake or on first use. CounterManager enters itself under both keys, Asker looks it up in Awake,
 * and LazyAsker on each call through a cached property. The runtime is reset before each test, so
 * registrations do not carry over.
 */
namespace Threadloom.Engine.Tests;

using Threadloom.Engine;

public class ManagersTests
{
    public ManagersTests() => Runtime.Reset();

    interface ICounter
    {
        int count { get; }
    }

    sealed class CounterManager : Component, IManager, ICounter
    {
        public int count => 3;

        public void RegisterIn(Managers managers)
        {
            managers.Register(this);
            // Lookups by ICounter depend on this second entry.
            managers.RegisterAs<ICounter>(this);
        }
    }

    sealed class Asker : Component
    {
        public CounterManager? manager;
        public ICounter? role;

        protected internal override void Awake()
        {
            manager = Require<CounterManager>();
            role = Optional<ICounter>();
        }
    }

    sealed class LazyAsker : Component
    {
        /// <summary>
        /// The property's own backing field is the cache: Require gets it by reference, keeps a
        /// live manager there and looks again once that one is destroyed.
        /// </summary>
        CounterManager? manager => Require(ref field);

        public CounterManager? Ask() => manager;
    }

    // An inactive object's components never wake, yet their operations are called (a hidden panel's buttons).
    [Fact]
    public void AManagerResolvedOnceIsAskedForAgainOnlyOnceItHasGone()
    {
        CounterManager first = new GameObject("first").AddComponent<CounterManager>();
        var asleep = new GameObject("asleep");
        asleep.SetActive(false);
        LazyAsker asker = asleep.AddComponent<LazyAsker>();
        Assert.Same(first, asker.Ask());

        CounterManager second = new GameObject("second").AddComponent<CounterManager>();
        Assert.Same(first, asker.Ask());

        GameObject.Destroy(first.gameObject);
        // Destruction is carried out by the step. Only then does the lookup move on to the second
        // manager.
        Runtime.Current.Step(1f / 60f);
        Assert.Same(second, asker.Ask());
    }

    // Builders add parts in any order: one added after its asker in the same batch is still there as the asker wakes.
    [Fact]
    public void AManagerAddedAfterItsAskerInOneBatchIsResolvedAsTheAskerWakes()
    {
        Runtime.Current.Log.Capture();
        // Within a batch Awake waits until EndBatch, when both objects exist.
        Runtime.Current.Lifecycle.BeginBatch();
        Asker asker = new GameObject("asker").AddComponent<Asker>();
        CounterManager manager = new GameObject("manager").AddComponent<CounterManager>();
        Runtime.Current.Lifecycle.EndBatch();

        Assert.Same(manager, asker.manager);
        Assert.Same(manager, asker.role);
        Assert.Empty(Runtime.Current.Log.captured!);
    }

    [Fact]
    public void AMissingRequiredManagerIsOneLineForEachKindOfAskerAndAnOptionalOneNone()
    {
        Runtime.Current.Log.Capture();
        new GameObject("first").AddComponent<Asker>();
        new GameObject("second").AddComponent<Asker>();

        // The second Asker adds no line, and the missing ICounter, asked for as optional, none
        // either.
        Assert.Equal(["Missing manager CounterManager, asked for by first (Asker)"], Runtime.Current.Log.captured!);
    }

    [Fact]
    public void ADestroyedManagerIsNoLongerFound()
    {
        CounterManager manager = new GameObject("manager").AddComponent<CounterManager>();
        Assert.Same(manager, Runtime.Current.Managers.Find<ICounter>());

        GameObject.Destroy(manager.gameObject);
        Runtime.Current.Step(1f / 60f);

        Assert.Null(Runtime.Current.Managers.Find<CounterManager>());
        Assert.Null(Runtime.Current.Managers.Find<ICounter>());
    }
}
