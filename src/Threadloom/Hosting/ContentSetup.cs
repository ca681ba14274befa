/*
 * Picks what a run shows from the session's options and loads it as scene 0. The stress grid is
 * tried first, then the motion demo, and each returns early, skipping the settings and report
 * sections below. The full game first copies its options into static settings, so they are in
 * place when its scene loads.
 */
namespace Threadloom.Hosting;

using Threadloom.Demo;
using Threadloom.Game.Autoplay;
using Threadloom.Game.Content;
using Threadloom.Game.Lang;
using Threadloom.Game.Level;
using Threadloom.Game.Player;
using Threadloom.Game.Production;
using Threadloom.Game.Services;
using Threadloom.Game.State;
using Threadloom.Game.UI;
using Threadloom.Game.World;
using Threadloom.LookBook;

/// <summary>Registers the scenes this run shows and loads the first.</summary>
public static class ContentSetup
{
    /// <summary>Null when the run can start; otherwise the one line that says why not.</summary>
    public static string? Load(GameSession session)
    {
        var scenes = session.Runtime.Scenes;
        // Only null falls through, so a side of 0 still selects the grid.
        if (session.Options.StressGrid is { } side)
        {
            scenes.Register(0, "StressGrid", () => GridStressScene.Build(side));
            scenes.LoadScene(0);
            return null;
        }
        if (session.Options.Demo == "motion")
        {
            scenes.Register(0, "MotionDemo", MotionDemoScene.Build);
            scenes.LoadScene(0);
            return null;
        }
        // Load runs only when a picture was given; its message ends the start before any game
        // scene is registered.
        if (session.Options.Picture is { } picture && PictureOption.Load(picture, session.Options.ExactColours) is { } problem) return problem;
        AdSettingsOverride.Set(session.Options.FreeAds);
        ColourBlindSetting.forRun = session.Options.ColourBlind;
        LanguageChoice.Set(session.Options.Language ?? SystemLanguage.Detect(Environment.GetEnvironmentVariable));
        // A look book turns autoplay on even without the autoplay option.
        AutoplaySettings.enabled = session.Options.Autoplay || session.Options.LookBook != null;
        AutoplaySettings.days = session.Options.Days;
        // This only raises a flag: GameSession.Frame finishes and counts the current frame, then
        // returns false.
        AutoplaySettings.onDaysPlayed = () => session.QuitRequested = true;
        DebugKeys.enabled = session.Options.Debug;
        // Headless runs stay the same frame by frame; a window keeps its loading screen smooth.
        LoadingSettings.onWorker = !session.Options.Headless;
        GameContent.Register(scenes);
        if (session.Options.LookBook != null) LookBook.Register(session);
        // BuildReport runs the sections in this order on one shared object, after its own keys.
        session.AddReportSection(GameReport.AddTo);
        session.AddReportSection(ServicesReport.AddTo);
        session.AddReportSection(AutoplayReport.AddTo);
        session.AddReportSection(WorldReport.AddTo);
        session.AddReportSection(PlayerReport.AddTo);
        session.AddReportSection(ProductionReport.AddTo);
        session.AddReportSection(UpgradeReport.AddTo);
        session.AddReportSection(AdsReport.AddTo);
        session.AddReportSection(AssistantsReport.AddTo);
        scenes.LoadScene(0);
        return null;
    }
}
