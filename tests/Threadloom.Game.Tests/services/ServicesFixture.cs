namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.Content;
using Threadloom.Game.Services;

// A fresh runtime whose sound goes to a recording device and whose phone layer hands out a recording vibrator.
// Disposing it forgets the managers, so later tests of other parts run without them.
sealed class ServicesFixture : IDisposable
{
    public const float FrameTime = Frames.Frame;

    public ServicesFixture(int apiLevel = DeviceContext.DefaultApiLevel)
    {
        Runtime.Reset();
        Runtime.Current.Log.Capture();
        Runtime.Current.Audio.device = Audio;
        DeviceContext.current = new DeviceContext { apiLevel = apiLevel, vibrator = Vibrator };
    }

    public RecordingAudioDevice Audio { get; } = new();
    public RecordingVibrator Vibrator { get; } = new();
    public IReadOnlyList<string> Lines => Runtime.Current.Log.captured!;

    // The game scene's sound and haptics managers, past their first frame.
    public void BuildManagers()
    {
        ServicesBuilder.Build(new GameObject("Managers").transform);
        Step();
    }

    public void Dispose() => Runtime.Reset();

    public static void Step(int frames = 1) => Frames.Step(frames, FrameTime);

    public static AudioClip Clip(string name, float seconds = 0.5f, int frequency = 1000) =>
        new(name, new float[(int)(seconds * frequency)], frequency);
}
