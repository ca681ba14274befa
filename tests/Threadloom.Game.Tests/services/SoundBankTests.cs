/*
 * Goes through the shared sound bank group by group and measures the clips' samples directly, so
 * no runtime or audio device is set up. Names, length, peak level and both ends of each clip are
 * checked.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Game.Content;
using Threadloom.Game.Services;

public sealed class SoundBankTests
{
    [Fact]
    public void EverySoundHasDistinctVariantsPeakingAtMinus3DBFSThatStartAndEndInSilence()
    {
        foreach (var variants in SoundBank.shared.all)
        {
            Assert.InRange(variants.Count, 2, 3);
            Assert.Equal(variants.Count, variants.Select(c => c.name).Distinct().Count());
            Assert.False(variants[0].data.SequenceEqual(variants[1].data), $"{variants[0].name} and {variants[1].name} sound alike");
            foreach (var clip in variants)
            {
                float[] samples = clip.data.ToArray();
                Assert.Equal(SoundSynth.SampleRate, clip.frequency);
                Assert.InRange(clip.length, 0.03f, 1.5f);
                // Converts the largest absolute sample to decibels below full scale 1: a peak of
                // about 0.708 gives 20 * log10(0.708) = -3.0.
                Assert.Equal(-3.0, 20 * Math.Log10(samples.Max(MathF.Abs)), 0.01);
                Assert.Equal(0f, samples[0]);
                Assert.Equal(0f, samples[^1], 1e-6f);
                // A tail cut off while loud clicks; the end fade leaves the last two milliseconds near silence.
                int edge = SoundSynth.SampleRate / 500;
                Assert.True(samples[^edge..].Max(MathF.Abs) < 0.05f, $"{clip.name} ends with a click");
            }
        }
    }
}
