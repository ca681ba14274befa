/*
 * Drives the mixer with a hand-set clock and compares the samples it hands out with values worked
 * out from the clip, volume, pitch and call times. Each test sets the time before a call, because
 * the mixer reads it through a delegate, then catches up and indexes the collected samples by time
 * multiplied by the rate.
 */
namespace Threadloom.Engine.Tests;

using Threadloom.Engine;

// The mixer behind --audio-out: voices summed on the clock's time at their volume and pitch, under the master volume.
public class MixingAudioDeviceTests
{
    const int Rate = MixingAudioDevice.SampleRate;

    /// <summary>
    /// Both fields are captured by the mixer's delegates; xUnit builds a new instance for each
    /// test, so they start at zero and empty.
    /// </summary>
    double now;
    readonly List<float> mixed = [];

    MixingAudioDevice Mixer() => new(() => now, block => mixed.AddRange(block.ToArray()));

    // A ramp 0, 0.001, 0.002 ... at the mixer's own rate, so that each sample of it is told from the others.
    static AudioClip Ramp(int samples) => new("ramp", Enumerable.Range(0, samples).Select(i => i * 0.001f).ToArray(), Rate);

    [Fact]
    public void AVoiceStartsAtTheSampleOfItsTimeAtItsVolumeAndEndsWithItsClip()
    {
        var mixer = Mixer();
        int clip = mixer.LoadClip(Ramp(100));
        now = 0.5;
        mixer.Play(clip, 0.5f, 1f, 0f);
        now = 1;
        mixer.CatchUp();

        int start = Rate / 2;
        Assert.Equal(Rate, mixed.Count);
        Assert.All(mixed[..start], s => Assert.Equal(0f, s));
        Assert.Equal(0.5f * 0.001f, mixed[start + 1], 6);
        Assert.Equal(0.5f * 0.099f, mixed[start + 99], 6);
        Assert.All(mixed[(start + 100)..], s => Assert.Equal(0f, s));
    }

    /// <summary>
    /// Output sample n reads clip position n × pitch: at pitch 2, sample 10 reads position 20,
    /// which is 0.020, and the 100 samples last 50; at 0.5 they last 200. The sample at the very
    /// end is left unchecked, only its neighbours are.
    /// </summary>
    [Theory]
    [InlineData(2f, 50, 0.002f)]
    [InlineData(0.5f, 199, 0.0005f)]
    public void ThePitchReadsTheClipFasterOrSlower(float pitch, int lastSample, float perSample)
    {
        var mixer = Mixer();
        mixer.Play(mixer.LoadClip(Ramp(100)), 1f, pitch, 0f);
        now = 0.01;
        mixer.CatchUp();

        Assert.Equal(perSample * 10, mixed[10], 6);
        Assert.NotEqual(0f, mixed[lastSample - 1]);
        Assert.Equal(0f, mixed[lastSample + 1]);
    }

    [Fact]
    public void VoicesAddUpAndTheMasterVolumeScalesThemFromItsTimeOn()
    {
        var mixer = Mixer();
        int clip = mixer.LoadClip(new AudioClip("one", Enumerable.Repeat(0.25f, Rate).ToArray(), Rate));
        mixer.Play(clip, 1f, 1f, 0f);
        mixer.Play(clip, 0.5f, 1f, 0f);
        now = 0.1;
        mixer.SetMasterVolume(0.5f);
        now = 0.2;
        mixer.CatchUp();

        // Before 0.1 s the voices give 0.25 + 0.125 = 0.375; after it, half of that. These samples
        // lie at 0.05 s and 0.15 s.
        Assert.Equal(0.375f, mixed[Rate / 20], 6);
        Assert.Equal(0.1875f, mixed[Rate * 3 / 20], 6);
    }

    [Fact]
    public void APausedVoiceHoldsItsPlaceAndAStoppedOneIsCut()
    {
        var mixer = Mixer();
        int clip = mixer.LoadClip(Ramp(1000));
        int held = mixer.Play(clip, 1f, 1f, 0f);
        now = 100.0 / Rate;
        mixer.Pause(held);
        now = 300.0 / Rate;
        mixer.Resume(held);
        int cut = mixer.Play(clip, 1f, 1f, 500f / Rate);
        now = 400.0 / Rate;
        mixer.Stop(cut);
        now = 500.0 / Rate;
        mixer.CatchUp();

        Assert.Equal(0.099f, mixed[99], 6);
        Assert.All(mixed[100..300], s => Assert.Equal(0f, s));
        // From 300 on the held voice goes on at 0.100 and the second starts half-way through its clip.
        Assert.Equal(0.100f + 0.500f, mixed[300], 5);
        Assert.Equal(0.199f + 0.599f, mixed[399], 5);
        // The second voice was cut at 400, so only the held one sounds: 100 samples before the
        // pause plus 150 since 300.
        Assert.Equal(0.250f, mixed[450], 5);
    }

    [Fact]
    public void TheSamplesDependOnTheTimesOfTheCallsNotOnHowOftenItCatchesUp()
    {
        // The count must be even for the voice to start at 0.1 s in each run: 4 starts it at step
        // 2, 240 at step 120.
        float[] Run(int catchUps)
        {
            now = 0;
            mixed.Clear();
            var mixer = Mixer();
            int clip = mixer.LoadClip(Ramp(3000));
            for (int i = 0; i <= catchUps; i++)
            {
                now = 0.2 * i / catchUps;
                if (i == catchUps / 2) mixer.Play(clip, 0.7f, 1.1f, 0f);
                mixer.CatchUp();
            }
            mixer.RingOut(1);
            // Copied, because the next run clears the shared list.
            return [.. mixed];
        }

        Assert.Equal(Run(4), Run(240));
    }
}
