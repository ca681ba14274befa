/*
 * Checks the Animator component through its public calls: parameters, layer weights, the current
 * state of each layer and how long it has run. Each test builds an animator with Make, usually on
 * the controller from Character, and moves time only by stepping whole frames. Misuse of an
 * animator is expected to leave a line in the captured log and not to throw, while misuse of a
 * controller under construction throws.
 */
namespace Threadloom.Engine.Tests;

using Threadloom.Engine;

public class AnimatorTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// xUnit constructs the class anew for each test case, so each one starts on a fresh runtime.
    /// The capture comes after the reset because the log belongs to the current runtime.
    /// </summary>
    public AnimatorTests()
    {
        Runtime.Reset();
        Runtime.Current.Log.Capture();
    }

    /// <summary>
    /// The expected values below rest on this setup: a base layer 0 is there without being added,
    /// so the two added layers are 1 and 2. Cutting has no weight given and starts at 0, Carrying
    /// starts at 0.25, and Carrying has no state, so its state name is empty.
    /// </summary>
    static AnimatorController Character() => new AnimatorController("Character")
        .AddFloat("speed")
        .AddFloat("lean", 0.5f)
        .AddLayer("Cutting")
        .AddLayer("Carrying", 0.25f)
        .AddState("Idle").AddState("Walk")
        .AddState("Cut", 1);

    static Animator Make(AnimatorController? controller = null) =>
        new GameObject("hero").AddComponent<Animator>(a => a.controller = controller ?? Character());

    static List<string> LogLines => Runtime.Current.Log.captured!;

    [Fact]
    public void ANewAnimatorStartsFromTheControllersValues()
    {
        var anim = Make();
        Assert.Equal(0f, anim.GetFloat("speed"));
        Assert.Equal(0.5f, anim.GetFloat("lean"));
        Assert.Equal(3, anim.layerCount);
        Assert.Equal([1f, 0f, 0.25f], [anim.GetLayerWeight(0), anim.GetLayerWeight(1), anim.GetLayerWeight(2)]);
        Assert.Equal(["Idle", "Cut", ""], [anim.GetCurrentStateName(0), anim.GetCurrentStateName(1), anim.GetCurrentStateName(2)]);
        Assert.Empty(LogLines);
    }

    [Fact]
    public void FloatParametersKeepWhatWasSetPerAnimator()
    {
        var controller = Character();
        var first = Make(controller);
        var second = Make(controller);
        first.SetFloat("speed", 0.75f);
        first.SetFloat("speed", 0.4f);
        Assert.Equal(0.4f, first.GetFloat("speed"));
        Assert.Equal(0f, second.GetFloat("speed"));
    }

    /// <summary>
    /// Names are case-sensitive, so "Speed" is not "speed". Two sets and a read leave a single log
    /// line.
    /// </summary>
    [Fact]
    public void AParameterTheControllerLacksIsReportedOnceAndNotCreated()
    {
        var anim = Make();
        anim.SetFloat("Speed", 1f);
        anim.SetFloat("Speed", 2f);
        Assert.Equal(0f, anim.GetFloat("Speed"));
        Assert.Equal(["hero (Animator): controller Character has no float parameter \"Speed\""], LogLines);
        Assert.Equal(0f, anim.GetFloat("speed"));
    }

    /// <summary>
    /// Weights are clamped to 0..1, so 1.5 reads back as 1 and -0.2 as 0. Layer 0 ignores the set:
    /// given 0, it still reads 1.
    /// </summary>
    [Theory]
    [InlineData(1, 0.6f, 0.6f)]
    [InlineData(1, 1.5f, 1f)]
    [InlineData(2, -0.2f, 0f)]
    [InlineData(0, 0f, 1f)]
    public void LayerWeightsStayInRangeAndTheBaseLayerCountsFully(int layer, float set, float expected)
    {
        var anim = Make();
        anim.SetLayerWeight(layer, set);
        Assert.Equal(expected, anim.GetLayerWeight(layer));
    }

    [Fact]
    public void ALayerOutOfRangeWeighsNothingAndIsReported()
    {
        var anim = Make();
        anim.SetLayerWeight(3, 1f);
        Assert.Equal(0f, anim.GetLayerWeight(3));
        Assert.Equal(0f, anim.GetLayerWeight(-1));
        Assert.Equal(2, LogLines.Count);
        Assert.Contains("has no layer 3", LogLines[0]);
    }

    /// <summary>
    /// Idle runs 30 frames, 0.5 s, before Walk takes over layer 0 and starts from 0. Of the next 30
    /// frames only the first 15 count, as the time scale is 0 for the rest: Walk reaches 0.25 s,
    /// and Cut, untouched on layer 1, 0.5 + 0.25 = 0.75 s.
    /// </summary>
    [Fact]
    public void PlayingAStateSwitchesItsLayerAndRestartsTheStateTimeInGameTime()
    {
        var anim = Make();
        Frames.Step(30, Frame);
        Assert.Equal(0.5f, anim.GetCurrentStateTime(), 3);
        anim.Play("Walk");
        Assert.Equal("Walk", anim.GetCurrentStateName(0));
        Assert.Equal("Cut", anim.GetCurrentStateName(1));
        Assert.Equal(0f, anim.GetCurrentStateTime());
        Frames.Step(15, Frame);
        Time.timeScale = 0f;
        Frames.Step(15, Frame);
        Assert.Equal(0.25f, anim.GetCurrentStateTime(), 3);
        Assert.Equal(0.75f, anim.GetCurrentStateTime(1), 3);
    }

    [Fact]
    public void PlayingTheCurrentStateLetsItRunOn()
    {
        var anim = Make();
        anim.Play("Walk");
        Frames.Step(30, Frame);
        anim.Play("Walk", 0);
        Assert.Equal(0.5f, anim.GetCurrentStateTime(), 3);
    }

    /// <summary>
    /// Three ways to miss: Run is in no layer, Cut is on layer 1 and not 0, and there is no layer
    /// 5.
    /// </summary>
    [Theory]
    [InlineData("Run", -1)]
    [InlineData("Cut", 0)]
    [InlineData("Walk", 5)]
    public void AStateNotInTheLayerLeavesEveryLayerAsItWas(string state, int layer)
    {
        var anim = Make();
        anim.Play(state, layer);
        Assert.Equal("Idle", anim.GetCurrentStateName(0));
        Assert.Equal("Cut", anim.GetCurrentStateName(1));
        Assert.Single(LogLines);
    }

    [Fact]
    public void ANewControllerStartsTheAnimatorAfreshAndWithoutOneNothingIsFound()
    {
        var anim = Make();
        anim.SetFloat("speed", 1f);
        anim.SetLayerWeight(1, 1f);
        // Assigning a controller drops what was set on the animator, so the speed and the weight
        // of layer 1 fall from 1 back to the controller's 0.
        anim.controller = Character();
        Assert.Equal(0f, anim.GetFloat("speed"));
        Assert.Equal(0f, anim.GetLayerWeight(1));
        anim.controller = null;
        anim.Play("Idle");
        Assert.Equal(0, anim.layerCount);
        Assert.Equal("", anim.GetCurrentStateName());
        Assert.Contains("hero (Animator): no controller, so no state \"Idle\"", LogLines);
    }

    [Fact]
    public void AControllerRefusesDuplicateNamesAndStatesOnMissingLayers()
    {
        var controller = Character();
        Assert.Throws<ArgumentException>(() => controller.AddFloat("speed"));
        Assert.Throws<ArgumentException>(() => controller.AddState("Idle"));
        Assert.Throws<ArgumentOutOfRangeException>(() => controller.AddState("Carry", 3));
        // State names need to be unique only within a layer, so a second Idle on layer 2 must not
        // throw.
        controller.AddState("Idle", 2);
    }
}
