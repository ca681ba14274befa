using Threadloom.Game;

namespace Threadloom;

/// <summary>Registers the scenes this run shows and loads the first.</summary>
public static class ContentSetup
{
    public static void Load(GameSession session)
    {
        var scenes = session.Runtime.Scenes;
        if (session.Options.StressGrid is { } side)
        {
            scenes.Register(0, "StressGrid", () => GridStressScene.Build(side));
            scenes.LoadScene(0);
            return;
        }
        if (session.Options.Demo == "motion")
        {
            scenes.Register(0, "MotionDemo", MotionDemoScene.Build);
            scenes.LoadScene(0);
            return;
        }
        AutoplaySettings.enabled = session.Options.Autoplay;
        AutoplaySettings.days = session.Options.Days;
        AutoplaySettings.onDaysPlayed = () => session.QuitRequested = true;
        GameContent.Register(scenes);
        session.AddReportSection(GameReport.AddTo);
        session.AddReportSection(ServicesReport.AddTo);
        session.AddReportSection(AutoplayReport.AddTo);
        scenes.LoadScene(0);
    }
}
