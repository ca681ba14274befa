namespace Threadloom.Tests;

using Threadloom.Engine;
using Threadloom.Game.Autoplay;
using Threadloom.Game.Level;
using Threadloom.Game.Production;
using Threadloom.Game.World;
using Threadloom.Hosting;

// The bot plays day 1 headless with --audio-out; the file must hold the snip of each cut, the whirr of each hand-over
// and the clink of each pile gathered, starting within a frame of the moment it happens in the game.
public sealed class AudioOutRunTests : IDisposable
{
    const double Frame = HeadlessHost.FrameTime;
    // Enough of each sound to place it; the rest only repeats what its start already tells.
    const int ComparedSamples = 4096;

    readonly string dir = Directory.CreateTempSubdirectory("threadloom-audio-out-").FullName;

    public void Dispose()
    {
        Runtime.Reset();
        Directory.Delete(dir, recursive: true);
    }

    enum Moment { Cut, HandOver, Gather }

    static readonly Dictionary<string, Moment> SoundOf = new() { ["snip"] = Moment.Cut, ["whirr"] = Moment.HandOver, ["clink"] = Moment.Gather };

    sealed record Heard(RecordedVoice voice, Moment? moment, double at);

    [Fact]
    public void ABotDaysCutsHandOversAndGatheredPilesAreInTheFileWhenTheyHappen()
    {
        string wav = Path.Combine(dir, "day.wav");
        var session = new GameSession(CommandLine.Parse(["--headless", "--autoplay", "--seconds", "200", "--audio-out", wav, "--data-dir", Path.Combine(dir, "data")], _ => null));
        var output = AudioFileOut.Open(session)!;
        Assert.Null(ContentSetup.Load(session));
        // What each voice was told, to know the pitch and volume the game chose; its start is taken from the frame it began in.
        var told = new RecordingAudioDevice();
        session.Runtime.Audio.device = new AudioDevicePair(session.Runtime.Audio.device, told);

        var moments = new List<(Moment moment, double at)>();
        var heard = new List<Heard>();
        var watch = new MomentWatch();
        while (session.Frame((float)Frame) && DayTally._instance is not { daysCompleted: >= 1 })
        {
            double now = session.Runtime.Clock.unscaledTimeAsDouble;
            foreach (Moment m in watch.Seen()) moments.Add((m, now));
            // Every voice is kept, those of sounds this test does not place (landings, pick-ups, clicks) too, to count them all.
            for (int v = heard.Count; v < told.voices.Count; v++)
            {
                RecordedVoice voice = told.voices[v];
                heard.Add(new Heard(voice, SoundOf.TryGetValue(Kind(voice), out Moment m) ? m : null, now));
            }
        }
        Assert.True(DayTally._instance is { daysCompleted: >= 1 }, "the bot did not finish day 1");
        Assert.Null(output.Close());
        var samples = WaveSamples.Read(wav);
        Assert.Equal(MixingAudioDevice.SampleRate, samples.sampleRate);
        Assert.True(samples.samples.Length >= session.Runtime.Clock.unscaledTimeAsDouble * samples.sampleRate, "the file is shorter than the run");

        var sounds = heard.Where(h => h.moment != null).ToList();
        foreach (Moment kind in Enum.GetValues<Moment>())
        {
            Assert.Contains(moments, m => m.moment == kind);
            Assert.Contains(sounds, h => h.moment == kind);
        }
        // Every sound belongs to a moment of its kind in the same frame, and every moment is heard: a sound starts
        // with it, or one of its kind is still playing (a snip or whirr lets the next of its burst go).
        foreach (Heard h in sounds)
        {
            Assert.True(moments.Any(m => m.moment == h.moment && Math.Abs(m.at - h.at) < Frame / 2), $"{h.voice.clip.name} at {h.at:F3} s with no {h.moment} then");
        }
        foreach (var (moment, at) in moments)
        {
            Assert.True(sounds.Any(h => h.moment == moment && h.at <= at + Frame / 2 && at < h.at + h.voice.clip.length / h.voice.pitch),
                $"{moment} at {at:F3} s is not heard");
        }

        int firstSound = (int)Math.Round(heard[0].at * samples.sampleRate);
        Assert.All(samples.samples[..firstSound], s => Assert.Equal(0f, s));
        foreach (Heard h in sounds)
        {
            int due = (int)Math.Round(h.at * samples.sampleRate);
            int frame = (int)Math.Round(Frame * samples.sampleRate);
            var (start, removed) = samples.FindOnset(AsPlayed(h.voice, samples.sampleRate), due - frame, due + frame);
            Assert.True(removed > 0.8, $"{h.voice.clip.name} not found within a frame of {h.at:F3} s ({removed:P0} of it at best)");
            Assert.InRange(start, due - 1, due + 1);
        }
    }

    static string Kind(RecordedVoice voice) => voice.clip.name.TrimEnd('1', '2', '3');

    // The clip as the mixer plays it: read at the pitch, between samples on a straight line, at the voice's volume.
    static float[] AsPlayed(RecordedVoice voice, int sampleRate)
    {
        var data = voice.clip.data;
        double step = voice.pitch * voice.clip.frequency / (double)sampleRate;
        int count = Math.Min(ComparedSamples, (int)((data.Length - 1) / step));
        var sound = new float[count];
        for (int i = 0; i < count; i++)
        {
            double at = i * step;
            int below = (int)at;
            sound[i] = voice.volume * (data[below] + (data[Math.Min(below + 1, data.Length - 1)] - data[below]) * (float)(at - below));
        }
        return sound;
    }

    // The day's moments as the game's state shows them after each frame: buttons cut, pieces leaving the character
    // for a machine (not for the seller, who takes them off its back), piles emptied by walking in.
    sealed class MomentWatch
    {
        int cuts;
        readonly HashSet<CollectibleClass> carried = [];
        readonly Dictionary<MoneyPileScript, int> piles = [];

        public IEnumerable<Moment> Seen()
        {
            var level = LevelController._instance;
            if (level?.currentWorld is not { } world || level.currentPlayer is not { } player) yield break;
            if (world.cutCount > cuts) yield return Moment.Cut;
            cuts = world.cutCount;

            var sellers = level.worldHolder!.GetComponentsInChildren<SellerPosScript>(true).SelectMany(s => s.collectedBtns).ToHashSet();
            var now = player.collectedBtns.ToHashSet();
            if (player.tmpMachine != null && carried.Any(c => !now.Contains(c) && !sellers.Contains(c))) yield return Moment.HandOver;
            carried.Clear();
            carried.UnionWith(now);

            bool gathered = false;
            foreach (var pile in level.worldHolder.GetComponentsInChildren<MoneyPileScript>(true))
            {
                if (piles.TryGetValue(pile, out int before) && before > 0 && pile.moneyAmount == 0) gathered = true;
                piles[pile] = pile.moneyAmount;
            }
            if (gathered) yield return Moment.Gather;
        }
    }
}
