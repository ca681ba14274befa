namespace Threadloom.Game.Tests;

using System.Numerics;
using System.Runtime.CompilerServices;
using Threadloom.Engine;
using Threadloom.Game.Content;
using Threadloom.Game.Level;
using Threadloom.Game.Player;
using Threadloom.Game.Production;
using Threadloom.Game.State;
using Threadloom.Game.UI;

// The wallet, the level controller and a bare character, with one sewing machine of kind 0 and its pile built
// as the stores build them: the machine at (10, 0, 0) facing -z, its pile centred at (14, 0, 0).
sealed class ProductionFixture : IDisposable
{
    public const float FrameTime = Frames.Frame;
    public static readonly Vector3 Away = new(-20f, 0f, -20f);
    public static readonly Vector3 InZone = new(10f, 0f, -1.7f);
    public static readonly Vector3 InPile = new(14f, 0f, 0f);

    public ProductionFixture(int seed = 7)
    {
        Files = new SaveDirectoryFixture();
        Runtime.Current.Random.Reseed(seed);
        GameScene.BuildState();
        Player = TestCharacter.Build(Away);
        Wallet = ManagersBuilder.Wallet(null, null);
        Particles = new GameObject("ParticleManager").AddComponent<ParticleManager>(p => p.txtParticle = MoneyText);
        Level = ManagersBuilder.Level(null, null, Player, null, _ => { });
        Store = new GameObject("Store");
        var machineAnchor = new GameObject("MachineAnchor0", Store.transform, new Vector3(10f, 0f, 0f));
        var pileAnchor = new GameObject("PileAnchor0", Store.transform, InPile);
        Machine = SewingStationBuilder.Build(machineAnchor.transform, pileAnchor.transform, 0, new Material("Kind0"));
        Pile = Machine.moneyPile!;
        Step();
        Player.transform.position = Away;
        Level.button_00_price = 5;
        Step();
    }

    public SaveDirectoryFixture Files { get; }
    public PlayerScript Player { get; }
    public GameController Wallet { get; }
    public ParticleManager Particles { get; }

    // The floating money text, or null while none shows.
    public string? MoneyTextShown =>
        Particles.currentTextParticle is { gameObject.isDestroyed: false } t ? t.text!.text : null;

    static readonly Template MoneyText = new("MoneyText", parent =>
    {
        var root = new GameObject("MoneyText", parent);
        var holder = new GameObject("Holder", root.transform);
        WorldText label = holder.AddComponent<WorldText>();
        root.AddComponent<TextParticleScript>(t =>
        {
            t.holder = holder.transform;
            t.text = label;
        });
        return root;
    });
    public LevelController Level { get; }
    public GameObject Store { get; }
    public SewingMachine Machine { get; }
    public MoneyPileScript Pile { get; }

    public IReadOnlyList<string> Lines => Files.Lines;

    public void Step(int frames = 1, float frameTime = FrameTime) => Frames.Step(frames, frameTime);

    // Steps until the condition holds and answers the game time then; fails after the given seconds.
    public float StepUntil(Func<bool> condition, float seconds = 10f, float frameTime = FrameTime,
        [CallerArgumentExpression(nameof(condition))] string what = "")
    {
        Frames.StepUntil(condition, seconds, frameTime, what: what);
        return Time.time;
    }

    public void MovePlayer(Vector3 position)
    {
        Player.transform.position = position;
        Step();
    }

    // A loose item the way the stack hands one over: an object of its own, not under the machine.
    public static Transform Item(string name = "Item")
    {
        var item = new GameObject(name);
        item.transform.position = new Vector3(10f, 1.5f, -2f);
        return item.transform;
    }

    public void Dispose() => Files.Dispose();
}
