namespace Threadloom.Game.Services;
// The analytics accounts' keys; the back-ends are in process and only write them into their start-up lines.
public sealed class AnalyticsSettings
{
    public string iosApiKey = "stats-ios-api-key";
    public string androidApiKey = "stats-android-api-key";
    public string attributionId = "Tq7Lm2Rx9Vb4Nc8Kd3Wf6H";
    public string iOSGameID = "";
}
