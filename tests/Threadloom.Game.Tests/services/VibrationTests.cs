/*
 * Checks which calls reach the phone's vibrator for each kind of vibration, on both sides of API
 * level 26, and how Feedback limits repeated requests. Tests use a ServicesFixture with a
 * recording vibrator, call VibrationManager, Android_Vibration or Feedback, and then inspect the
 * recorded calls, the log lines or the counts in ServicesReport. The manager has to exist before
 * its _instance is used, which Started takes care of in most tests.
 */
namespace Threadloom.Game.Tests;

using System.Text.Json.Nodes;
using Threadloom.Game.Services;
using Threadloom.Game.State;

public sealed class VibrationTests
{
    /// <summary>
    /// Each row holds a kind, its durations in milliseconds and its amplitudes. One entry means a
    /// one-shot, two mean a waveform: warning is the heavy pulse (60, 200) followed by the medium
    /// one (40, 170).
    /// </summary>
    public static TheoryData<TapticModel, long[], int[]> Kinds => new()
    {
        { TapticModel.heavy, [60], [200] },
        { TapticModel.medium, [40], [170] },
        { TapticModel.light, [20], [140] },
        { TapticModel.success, [20, 40], [170, 140] },
        { TapticModel.warning, [60, 40], [200, 170] },
        { TapticModel.error, [60, 20], [200, 140] },
    };

    /// <summary>
    /// Builds the managers as well, so _instance is set on return. The caller owns the fixture and
    /// has to dispose it.
    /// </summary>
    static ServicesFixture Started(int apiLevel = DeviceContext.DefaultApiLevel)
    {
        var services = new ServicesFixture(apiLevel);
        services.BuildManagers();
        return services;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void FromLevel26EachKindIsOneEffectWithItsTimingsAndAmplitudesPlayedOnce(TapticModel kind, long[] timings, int[] amplitudes)
    {
        using ServicesFixture services = Started(26);

        VibrationManager._instance!.Vibrate(kind);

        VibratorCall call = Assert.Single(services.Vibrator.calls);
        Assert.Equal(VibratorCallKind.Effect, call.kind);
        Assert.Equal(timings, call.timings);
        Assert.Equal(amplitudes, call.amplitudes);
        // A repeat of -1 plays the effect once; an index of 0 or more would loop from that entry.
        Assert.Equal(-1, call.repeat);
        Assert.Equal(["vibrate"], services.Lines.Where(l => l == "vibrate"));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void BelowLevel26OneShotsArePlainDurationsAndWaveformsPassTheirTimingsAsAPattern(TapticModel kind, long[] timings, int[] _)
    {
        using ServicesFixture services = Started(25);

        VibrationManager._instance!.Vibrate(kind);

        VibratorCall call = Assert.Single(services.Vibrator.calls);
        // The number of timings picks the expected call: heavy with [60] is a plain duration,
        // warning with [60, 40] a pattern. Amplitudes are not passed on below level 26.
        Assert.Equal(timings.Length == 1 ? VibratorCallKind.Duration : VibratorCallKind.Pattern, call.kind);
        Assert.Equal(timings, call.timings);
        Assert.Empty(call.amplitudes);
        Assert.Equal(-1, call.repeat);
    }

    [Fact]
    public void ARecordedWaveformKeepsItsValuesWhenTheSharedArraysAreRefilled()
    {
        using ServicesFixture services = Started();
        VibrationManager manager = VibrationManager._instance!;

        manager.Vibrate(TapticModel.success);
        manager.Vibrate(TapticModel.error);

        // The manager refills the same two arrays for every waveform. Had the recorder kept a
        // reference, the first call would now read 60, 20 instead of 20, 40.
        Assert.Equal([[20L, 40L], [60L, 20L]], services.Vibrator.calls.Select(c => c.timings.ToArray()));
        Assert.Equal([60L, 20L], manager.timing);
        Assert.Equal([200, 140], manager.amp);
    }

    [Fact]
    public void WithVibrationOffNothingIsRequestedAndNothingLogged()
    {
        using ServicesFixture services = Started();
        GameMaster.vibration = false;

        foreach (TapticModel kind in Enum.GetValues<TapticModel>())
        {
            VibrationManager._instance!.Vibrate(kind);
            // A spacing of 0 leaves the switched-off setting as the only thing that can hold the
            // request back.
            VibrationManager._instance.VibrateSpaced(kind, 0f);
        }
        Feedback.Cut();
        Feedback.Purchase();
        Feedback.DayEnd();
        Feedback.BackpackFull();

        Assert.Empty(services.Vibrator.calls);
        Assert.DoesNotContain("vibrate", services.Lines);
        var report = new JsonObject();
        ServicesReport.AddTo(report);
        Assert.All(report["vibrations"]!.AsObject(), entry => Assert.Equal(0, (int)entry.Value!));
    }

    [Fact]
    public void AnUnknownKindLogsButRequestsNothing()
    {
        using ServicesFixture services = Started();

        // The log line is written even for a value without an effect, so a "vibrate" line alone
        // does not prove a call.
        VibrationManager._instance!.Vibrate((TapticModel)6);

        Assert.Empty(services.Vibrator.calls);
        Assert.Contains("vibrate", services.Lines);
    }

    [Fact]
    public void WithoutAnActiveVibratorLayerNothingVibrates()
    {
        using var services = new ServicesFixture();
        // Removes the vibrator before the manager is added; Vibrate then has to return without a
        // call and without an exception.
        Android_Vibration.vibrator = null;
        new Threadloom.Engine.GameObject("VibrationManager").AddComponent<VibrationManager>();

        VibrationManager._instance!.Vibrate(TapticModel.heavy);

        Assert.Empty(services.Vibrator.calls);
    }

    /// <summary>
    /// From level 26 the effect carries DEFAULT_AMPLITUDE explicitly; below it the call is a bare
    /// duration with no amplitude at all.
    /// </summary>
    [Theory]
    [InlineData(26, VibratorCallKind.Effect, new[] { VibrationEffect.DEFAULT_AMPLITUDE })]
    [InlineData(25, VibratorCallKind.Duration, new int[0])]
    public void A_one_shot_without_an_amplitude_uses_the_platform_default(int apiLevel, VibratorCallKind expected, int[] amplitudes)
    {
        using ServicesFixture services = Started(apiLevel);

        Android_Vibration.CreateOneShot(30);

        VibratorCall call = Assert.Single(services.Vibrator.calls);
        Assert.Equal((expected, 30L), (call.kind, call.timings[0]));
        Assert.Equal(amplitudes, call.amplitudes);
    }

    /// <summary>
    /// Both conditions are needed: level 26 or higher and a vibrator that has the control. Each
    /// false case lacks just one of them.
    /// </summary>
    [Theory]
    [InlineData(26, true, true)]
    [InlineData(25, true, false)]
    [InlineData(26, false, false)]
    public void AmplitudeControlIsOnlyReportedFromLevel26(int apiLevel, bool vibratorHasIt, bool expected)
    {
        using ServicesFixture services = Started(apiLevel);
        services.Vibrator.hasAmplitudeControl = vibratorHasIt;

        Assert.Equal(expected, Android_Vibration.HasAmplituideControl());
        Assert.False(Android_Vibration.HasVibrator());
        Assert.True(Android_Vibration.isAndroid());
        Assert.Equal(apiLevel, Android_Vibration.getSDKInt());
    }

    [Fact]
    public void AnEffectFactoryIsFoundByItsNameAndAnUnknownOneFails()
    {
        using ServicesFixture services = Started();

        // The repeat index 0 loops the waveform from its first entry, the kind of call that Cancel
        // is there to stop.
        Android_Vibration.CreateVibrationEffect("createWaveform", new long[] { 5, 10 }, new[] { 90, 30 }, 0);
        Android_Vibration.Cancel();

        VibratorCall call = Assert.Single(services.Vibrator.calls);
        Assert.Equal([5L, 10L], call.timings);
        Assert.Equal([90, 30], call.amplitudes);
        Assert.Equal(0, call.repeat);
        Assert.Equal(1, services.Vibrator.cancelCount);
        Assert.Throws<MissingMethodException>(() => Android_Vibration.CreateVibrationEffect("createPredefined", 2));
    }

    [Fact]
    public void CutsTickAtMostTenTimesASecondAndPurchasesAndDayEndsAlwaysVibrate()
    {
        using ServicesFixture services = Started();

        // Two cuts in each of 60 frames make 120 requests, which have to shrink to 10 or 11 light
        // ticks; the range leaves room for one tick at the edge.
        for (int frame = 0; frame < 60; frame++)
        {
            Feedback.Cut();
            Feedback.Cut();
            ServicesFixture.Step();
        }
        // Two purchases in the same frame both vibrate, so they count as 2 under medium, while the
        // day end counts as 1 under success.
        Feedback.Purchase();
        Feedback.Purchase();
        Feedback.DayEnd();

        var report = new JsonObject();
        ServicesReport.AddTo(report);
        JsonObject vibrations = report["vibrations"]!.AsObject();
        Assert.InRange((int)vibrations["light"]!, 10, 11);
        Assert.Equal((2, 1), ((int)vibrations["medium"]!, (int)vibrations["success"]!));
        Assert.Equal(["heavy", "medium", "light", "success", "warning", "error"], vibrations.Select(e => e.Key));
        // Requests held back by the limit leave no log line, so lines and calls agree.
        Assert.Equal(services.Vibrator.callCount, services.Lines.Count(l => l == "vibrate"));
    }

    [Fact]
    public void AFullBackpackWarnsOnceWhileThePlayerKeepsTouchingCollectibles()
    {
        using ServicesFixture services = Started();

        for (int frame = 0; frame < 60; frame++)
        {
            Feedback.BackpackFull();
            ServicesFixture.Step();
        }
        Assert.Single(services.Vibrator.calls);

        // After 40 frames without a touch the next one warns again, with the warning waveform 60,
        // 40.
        ServicesFixture.Step(40);
        Feedback.BackpackFull();
        Assert.Equal(2, services.Vibrator.calls.Count);
        Assert.Equal([60L, 40L], services.Vibrator.calls.Last().timings);
    }
}
