/*
 * Compares the JSON under the "assistants" key as exact text, so names and their order count too,
 * first with nobody at work and then after each grant.
 */
namespace Threadloom.Game.Tests;

using System.Text.Json.Nodes;
using Threadloom.Game.Production;

public class AssistantsReportTests
{
    static JsonNode Assistants()
    {
        var report = new JsonObject();
        AssistantsReport.AddTo(report);
        return report["assistants"]!;
    }

    [Fact]
    public void TheReportNamesTheAssistantsWorkingInTheCurrentWorld()
    {
        using var scene = new AssistantsFixture(level: 2);
        Assert.Equal("""{"seller":false,"cart":false,"fox":false}""", Assistants().ToJsonString());

        scene.Seller.CanWorking();
        scene.World.StartCartMoving(scene.Cart);
        Assert.Equal("""{"seller":true,"cart":true,"fox":false}""", Assistants().ToJsonString());

        // The world's timer has to show the fox before it can be started, hence the timer value
        // and the short wait.
        scene.World.foxSpawn = 20f;
        scene.StepSeconds(0.1f);
        scene.Fox.StartMoving();
        Assert.Equal("""{"seller":true,"cart":true,"fox":true}""", Assistants().ToJsonString());
    }
}
