/*
 * Guards against static state leaking from one runtime into the next. The first test dirties
 * static fields, settings, counters and cached materials, resets the runtime, and expects defaults
 * and new objects. The theory checks the managers' static instance slots through a pair of
 * delegates, one that adds the component and one that reads the slot.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.Autoplay;
using Threadloom.Game.Content;
using Threadloom.Game.Level;
using Threadloom.Game.Services;
using Threadloom.Game.State;
using Threadloom.Game.UI;

// The game's class-level state lasts as long as the process, as an app's does, but no longer than its runtime: a
// fresh one starts every slot, saved field and run choice over, and a manager's slot ends with its own object.
public sealed class ProcessStateTests : IDisposable
{
    /// <summary>
    /// The state under test is static and outlives a test instance, so it is reset before the test
    /// and again in Dispose, to keep leftovers from reaching other tests.
    /// </summary>
    public ProcessStateTests() => Runtime.Reset();

    public void Dispose() => Runtime.Reset();

    [Fact]
    public void AFreshRuntimeStartsTheStateTheLastRunLeftOver()
    {
        GameMaster.level = 7;
        GameMaster.money = 900;
        GameMaster.completeButtons.Add(3);
        var windows = new GameObject("Windows").AddComponent<WindowManager>();
        Assert.Same(windows, WindowManager._instance);
        AutoplaySettings.enabled = true;
        AutoplaySettings.days = 3;
        DebugKeys.enabled = true;
        AdSettingsOverride.Set(true);
        UpgradeReport.Count(UpgradeReport.Cap);
        DeviceContext.current = new DeviceContext { apiLevel = 21 };
        // The materials are kept so that identity can be compared after the reset; a cached one
        // that was merely recoloured would fail.
        Material background = ThemeMaterials.background;
        background.color = new Color(1f, 0f, 0f);
        Material kind = ButtonPieces.buttonMaterials[0];

        Runtime.Reset();

        Assert.Equal(1, GameMaster.level);
        Assert.Equal(0, GameMaster.money);
        Assert.Empty(GameMaster.completeButtons);
        Assert.Null(WindowManager._instance);
        Assert.False(AutoplaySettings.enabled);
        Assert.Null(AutoplaySettings.days);
        Assert.False(DebugKeys.enabled);
        Assert.Null(AdSettingsOverride.freeAd);
        Assert.Equal(0, UpgradeReport.Bought(UpgradeReport.Cap));
        Assert.Equal(DeviceContext.DefaultApiLevel, DeviceContext.current.apiLevel);
        Assert.NotSame(background, ThemeMaterials.background);
        Assert.NotSame(kind, ButtonPieces.buttonMaterials[0]);
    }

    public static TheoryData<string, Func<GameObject, Component>, Func<Component?>> Managers => new()
    {
        { "particles", o => o.AddComponent<ParticleManager>(), () => ParticleManager._instance },
        { "day tally", o => o.AddComponent<DayTally>(), () => DayTally._instance },
        { "sound", o => o.AddComponent<AudioManager>(), () => AudioManager._Instance },
        { "vibration", o => o.AddComponent<VibrationManager>(), () => VibrationManager._instance },
    };

    [Theory]
    [MemberData(nameof(Managers))]
    public void AManagersSlotEndsWithItsOwnObjectAndNotWithAnEarlierOnes(string name, Func<GameObject, Component> add, Func<Component?> slot)
    {
        var first = new GameObject(name + " 1");
        add(first);
        GameObject.Destroy(first);
        // The slot is read only after the runtime has advanced one frame past the Destroy call.
        Runtime.Current.Step(1f / 60);
        Assert.Null(slot());

        var earlier = new GameObject(name + " 2");
        add(earlier);
        Component later = add(new GameObject(name + " 3"));
        // The later manager already holds the slot when the earlier one goes. A manager that
        // cleared the slot without checking that it is its own would leave null here.
        GameObject.Destroy(earlier);
        Runtime.Current.Step(1f / 60);
        Assert.Same(later, slot());
    }
}
