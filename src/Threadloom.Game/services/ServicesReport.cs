/*
 * Fills the caller's JSON report with two objects of counts, read from whichever of the audio and
 * vibration managers the registry holds.
 */
namespace Threadloom.Game.Services;

using System.Text.Json.Nodes;
using Threadloom.Engine;

// Sounds played and vibrations requested, for the run report.
public static class ServicesReport
{
    public static void AddTo(JsonObject report)
    {
        var sounds = new JsonObject();
        if (Registry.Optional<AudioManager>() is { } audio)
        {
            foreach ((string name, AudioObject? sound) in audio.Sounds())
            {
                // A name without a sound object still gets its entry, as 0.
                sounds[name] = sound?.playCount ?? 0;
            }
        }
        report["soundsPlayed"] = sounds;

        var vibrations = new JsonObject();
        if (Registry.Optional<VibrationManager>() is { } haptics)
        {
            foreach (TapticModel kind in Enum.GetValues<TapticModel>())
            {
                vibrations[kind.ToString()] = haptics.RequestCount(kind);
            }
        }
        // Set outside the check, so without a manager the key holds an empty object.
        report["vibrations"] = vibrations;
    }
}
