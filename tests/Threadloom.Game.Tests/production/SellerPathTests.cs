namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Production;

// The worker's walk on a bare station with a path of home and two points: the order of the waypoints, the
// stops and the acceleration outbound, the straight return and the pop at home.
public class SellerPathTests
{
    const float Frame = 1f / 60;

    // No store of an earlier test's world may extend the path: the scene has no level controller.
    sealed class PathScene : IDisposable
    {
        public PathScene()
        {
            Files = new SaveDirectoryFixture();
            var station = new GameObject("Station");
            var home = new GameObject("Home", station.transform, Vector3.Zero);
            var first = new GameObject("First", station.transform, new Vector3(0f, 0f, 12f));
            var second = new GameObject("Second", station.transform, new Vector3(12f, 0f, 12f));
            var worker = new GameObject("Worker", station.transform, Vector3.Zero);
            Animator anim = worker.AddComponent<Animator>(a => a.controller = new AnimatorController("Worker")
                .AddFloat(SellerPosScript.SpeedParameter).AddState("Move").AddLayer("Carrying").AddState("Carry", 1));
            Station = station.AddComponent<SellerPosScript>(s =>
            {
                s.worker = worker.transform;
                s.workerAnim = anim;
                s.goPosition = [home.transform, first.transform, second.transform];
            });
            Runtime.Current.Step(Frame);
            Station.CanWorking();
        }

        public SaveDirectoryFixture Files { get; }
        public SellerPosScript Station { get; }

        public void Dispose() => Files.Dispose();
    }

    // Each arrival, as the index of the point arrived at and whether the worker was returning.
    static List<(int reached, bool returning, float speedAfter)> Trip(PathScene scene)
    {
        SellerPosScript s = scene.Station;
        var arrivals = new List<(int, bool, float)>();
        s.StartWorking();
        int target = s.currentPos;
        bool back = s.getBack;
        for (int frame = 0; frame < 60 * 30 && s.startWork; frame++)
        {
            Runtime.Current.Step(Frame);
            if (s.currentPos != target || s.getBack != back || !s.startWork)
            {
                arrivals.Add((target, back, s.walkingSpeed));
                target = s.currentPos;
                back = s.getBack;
            }
        }
        return arrivals;
    }

    [Fact]
    public void OutboundZeroOneTwoThenStraightBackToOneAndThePopAtHome()
    {
        using var scene = new PathScene();

        List<(int reached, bool returning, float speedAfter)> arrivals = Trip(scene);

        Assert.Equal([(0, false), (1, false), (2, false), (1, true)], arrivals.Select(a => (a.reached, a.returning)));
        Assert.All(arrivals, a => Assert.Equal(0f, a.speedAfter));
        Assert.False(scene.Station.startWork);
        Transform worker = scene.Station.worker!;
        Assert.Equal(Vector3.Zero, worker.position);
        Assert.Equal(new Vector3(1.2f, 0f, 1.2f), worker.localScale);
        Assert.Equal(0f, scene.Station.workerAnim!.GetFloat(SellerPosScript.SpeedParameter));
    }

    // From each stop it gathers 10 units/s² up to a little over 8 units/s, the animation at a tenth of it.
    [Fact]
    public void TheWorkerAcceleratesFromEachStopToItsTopSpeed()
    {
        using var scene = new PathScene();
        SellerPosScript s = scene.Station;
        s.StartWorking();
        Runtime.Current.Step(Frame);
        Assert.Equal(1, s.currentPos);
        Runtime.Current.Step(Frame);
        Assert.Equal(10f * Frame, s.walkingSpeed, 4);
        Assert.Equal(s.walkingSpeed / 10f, s.workerAnim!.GetFloat(SellerPosScript.SpeedParameter), 5);
        float top = 0f;
        while (s.currentPos == 1)
        {
            Runtime.Current.Step(Frame);
            top = MathF.Max(top, s.walkingSpeed);
        }
        Assert.InRange(top, 8f, 8f + 10f * Frame);
    }

    [Fact]
    public void GetBackTurnsTheWorkerRoundOnItsWayOut()
    {
        using var scene = new PathScene();
        SellerPosScript s = scene.Station;
        s.StartWorking();
        Frames.Step(40, Frame);
        Assert.Equal(1, s.currentPos);

        s.GetBack();
        for (int frame = 0; frame < 60 * 10 && s.startWork; frame++)
        {
            Runtime.Current.Step(Frame);
            Assert.True(s.currentPos <= 1);
        }

        Assert.False(s.startWork);
        Assert.Equal(Vector3.Zero, s.worker!.position);
    }
}
