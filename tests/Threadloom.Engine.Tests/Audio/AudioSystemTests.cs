/*
 * Checks how volume, voices and clip data travel through the audio system, with a recording device
 * in place of real output. Each test starts from a reset runtime, installs a device on the current
 * audio system where it needs one, and compares what game code set with what the device recorded.
 */
namespace Threadloom.Engine.Tests;

using Threadloom.Engine;

public class AudioSystemTests
{
    public AudioSystemTests() => Runtime.Reset();

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.4f, 0.4f)]
    [InlineData(3f, 1f)]
    [InlineData(-1f, 0f)]
    public void TheListenerVolumeIsTheDevicesMasterVolumeWithin0To1(float set, float expected)
    {
        var device = new RecordingAudioDevice();
        Runtime.Current.Audio.device = device;
        AudioListener.volume = set;
        Assert.Equal(expected, AudioListener.volume);
        Assert.Equal(expected, device.masterVolume);
    }

    [Fact]
    public void ADeviceInstalledLaterGetsTheMasterVolumeSetBefore()
    {
        // The volume is set before this device is installed, so the audio system has to keep it
        // and hand it over on assignment.
        AudioListener.volume = 0f;
        var device = new RecordingAudioDevice();
        Runtime.Current.Audio.device = device;
        Assert.Equal(0f, device.masterVolume);
    }

    [Fact]
    public void AVoiceOfAReplacedDeviceIsNeverAddressedOnTheNewOne()
    {
        var first = new RecordingAudioDevice();
        Runtime.Current.Audio.device = first;
        var source = new GameObject("s").AddComponent<AudioSource>(s => s.clip = new AudioClip("c", new float[100], 100));
        source.Play();
        var second = new RecordingAudioDevice();
        Runtime.Current.Audio.device = second;
        source.volume = 0.5f;
        source.Stop();
        Assert.Empty(second.voices);
        // Stop reaches neither device: the second has no voice, and the first one's voice is left
        // as it was.
        Assert.False(first.voices[0].stopped);
    }

    [Fact]
    public void ClipsAreMonoSamplesAtTheirOwnRate()
    {
        var clip = AudioClip.FromPcm16("beep", [short.MinValue, 0, 16384, short.MaxValue], 8000);
        // Length is samples over rate: 4 / 8000 = 0.0005 seconds.
        Assert.Equal((4, 8000, 0.0005f), (clip.samples, clip.frequency, clip.length));
        // Samples are divided by 32768, so -32768 gives exactly -1 while the largest value stays
        // just below 1.
        Assert.Equal([-1f, 0f, 0.5f, 32767f / 32768f], clip.data.ToArray());
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", new float[1], 0));
    }
}
