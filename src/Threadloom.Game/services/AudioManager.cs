namespace Threadloom.Game.Services;

using Threadloom.Engine;
using Threadloom.Game.State;

// The game's sounds, one per moment of play, and the player's sound setting as the master volume.
public sealed class AudioManager : Component, IManager
{
    // The fanfare waits for the last hand-over's whirr to die down: a quarter second at 44,100 samples a second.
    const ulong DayEndDelaySamples = 11025;

    // Found in the runtime's registry, which the manager joins as it is added.
    public static AudioManager? _Instance => Registry.Find<AudioManager>();

    // The snip of the scissors, heard on every cut.
    public AudioObject? scissors;
    public AudioObject? land;
    public AudioObject? pickUp;
    public AudioObject? handOver;
    public AudioObject? gather;
    public AudioObject? purchase;
    public AudioObject? click;
    public AudioObject? dayEnd;

    public void RegisterIn(Managers managers) => managers.Register(this);

    protected override void OnDestroy() => runtime.Managers.Unregister(this);

    protected override void Start() => SetAudioVolume();

    public void SetAudioVolume() => AudioListener.volume = GameMaster.sfx ? 1f : 0f;

    // Cuts, landings and pick-ups come in bursts: a sound that is still playing lets the next ones of its burst go.
    public void PlayCut() => scissors?.StartPlayOnce(true);

    public void PlayLand() => land?.StartPlayOnce(true);

    public void PlayPickUp() => pickUp?.StartPlayOnce(true);

    // Items are handed over faster than the whirr lasts, so the machine whirrs on while it is fed.
    public void PlayHandOver() => handOver?.StartPlayOnce(false);

    public void PlayGather() => gather?.StartPlayWithPitch();

    public void PlayPurchase() => purchase?.StartPlay();

    public void PlayClick() => click?.StartPlay();

    public void PlayDayEnd() => dayEnd?.StartPlay(0f, DayEndDelaySamples);

    // The sounds by the names the run report gives them.
    internal IEnumerable<(string name, AudioObject? sound)> Sounds()
    {
        yield return ("cut", scissors);
        yield return ("land", land);
        yield return ("pickUp", pickUp);
        yield return ("handOver", handOver);
        yield return ("gather", gather);
        yield return ("purchase", purchase);
        yield return ("click", click);
        yield return ("dayEnd", dayEnd);
    }
}
