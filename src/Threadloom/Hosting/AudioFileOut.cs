namespace Threadloom.Hosting;

using Threadloom.Engine;

/// <summary>
/// The --audio-out file: the game's sounds as our own mixer makes them, on the run's clock from its first frame, written
/// as a WAV file while the run goes on, so a run without a sound card can be listened to or measured afterwards.
/// </summary>
public sealed class AudioFileOut : IDisposable
{
    /// <summary>How long the sounds still playing at the end may ring on in the file.</summary>
    const double RingOutSeconds = 5;

    readonly string _path;
    readonly WaveFileWriter _file;
    readonly MixingAudioDevice _mixer;
    string? _problem;

    AudioFileOut(string path, FileStream stream, GameClock clock)
    {
        _path = path;
        _file = new WaveFileWriter(stream, MixingAudioDevice.SampleRate);
        _mixer = new MixingAudioDevice(() => clock.unscaledTimeAsDouble, Write);
    }

    /// <summary>Opens the file the options name (null without the option) and puts the mixer beside the runtime's device; an unwritable path throws.</summary>
    public static AudioFileOut? Open(GameSession session)
    {
        if (session.Options.AudioOut is not { } path) return null;
        // Unbuffered: the writer sends whole blocks, and a full disk is then told by the write that meets it.
        var stream = new FileStream(path, FileMode.Create, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
        var output = new AudioFileOut(path, stream, session.Runtime.Clock);
        session.AudioOut = output;
        session.Runtime.Audio.device = output.Beside(session.Runtime.Audio.device);
        return output;
    }

    /// <summary>The device to install: the sound output and the mixer together, or the mixer alone where nothing is heard.</summary>
    public IAudioDevice Beside(IAudioDevice device) => device is SilentAudioDevice ? _mixer : new AudioDevicePair(device, _mixer);

    /// <summary>Lets the last sounds play out and completes the file; the line to tell when it could not be written, else null.</summary>
    public string? Close()
    {
        try
        {
            _mixer.RingOut(RingOutSeconds);
            if (_problem == null) _file.Finish();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _problem ??= e.Message;
        }
        finally
        {
            _file.Dispose();
        }
        return _problem == null ? null : $"--audio-out: {_path} could not be written: {_problem}";
    }

    /// <summary>Closes the file as far as it was written, its header not completed (a run that ends by a crash).</summary>
    public void Dispose() => _file.Dispose();

    void Write(ReadOnlySpan<float> samples)
    {
        if (_problem != null) return;
        try
        {
            _file.Write(samples);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _problem = e.Message;
        }
    }
}
