/*
 * Copies the advertisement manager's counters into the caller's JSON object, writing an empty
 * object and 0 when no manager is registered.
 */
namespace Threadloom.Game.Services;

using System.Text.Json.Nodes;
using Threadloom.Engine;

// Rewards paid, by mode, and interstitials shown, for the run report.
public static class AdsReport
{
    public static void AddTo(JsonObject report)
    {
        var granted = new JsonObject();
        if (Registry.Optional<AdvertisementManager>() is { } ads)
        {
            // Ordinal sorting keeps the output order independent of culture and of which mode was
            // paid first.
            foreach ((string mode, int count) in ads.grantCounts.OrderBy(entry => entry.Key, StringComparer.Ordinal))
            {
                granted[mode] = count;
            }
        }
        report["rewardsGranted"] = granted;
        report["interstitialsShown"] = Registry.Optional<AdvertisementManager>()?.interstitialCount ?? 0;
    }
}
