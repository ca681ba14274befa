/*
 * Steps a real scene through game time and checks when timed things in the world happen and what
 * state they leave behind. Each test builds its own WorldSceneFixture, sets the GameMaster fields
 * it depends on before the first step, and then moves the character or lets seconds pass. Timers
 * are judged against Time.timeAsDouble with a frame of tolerance, because a change can show only
 * on a frame boundary.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Production;
using Threadloom.Game.State;
using Threadloom.Game.World;

// The world's own clockwork: the fox station's appearance, the passing cars, the gear and the cart.
public sealed class WorldTimerTests
{
    const float Frame = WorldSceneFixture.FrameTime;

    [Fact]
    public void OnDayOneTheFoxStationNeverShows()
    {
        using var scene = new WorldSceneFixture();
        scene.Step();

        // Twice the twenty seconds after which the station shows from day two, so a merely late
        // appearance would be caught.
        scene.StepSeconds(40f);

        Assert.False(scene.World.fox!.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FromDayTwoTheFoxStationShowsTwentySecondsIntoTheWorld(bool freeFox)
    {
        using var scene = new WorldSceneFixture();
        GameMaster.level = 2;
        GameMaster.freeFox = freeFox;
        scene.Step();
        double started = Time.timeAsDouble;
        GameObject fox = scene.World.fox!;

        // Steps frame by frame to catch the moment of appearance; the assertion inside ends the
        // loop if the station stays hidden beyond twenty seconds and two frames.
        while (!fox.activeSelf)
        {
            Assert.True(Time.timeAsDouble - started < 20.0 + 2 * Frame, "the fox station is late");
            scene.Step();
        }

        Assert.InRange(Time.timeAsDouble - started, 20.0 - Frame, 20.0 + Frame);
        // Only with freeFox set does the arrow point at the station and the camera stop following;
        // the station itself shows either way.
        Assert.Equal(freeFox, scene.Player.arrow!.endPos.Contains(fox.transform));
        Assert.Equal(freeFox, scene.Camera.fc!.stopFollow);
        scene.StepSeconds(25f);
        Assert.True(fox.activeSelf);
    }

    // The kennel is solid: appearing on the character would pin it against the kennel's side.
    [Fact]
    public void TheFoxStationWaitsForTheCharacterToStepOffItsSpot()
    {
        using var scene = new WorldSceneFixture();
        GameMaster.level = 2;
        scene.Step();
        GameObject fox = scene.World.fox!;
        // About 1.4 units from the station's centre on the ground, which counts as standing on its
        // spot.
        scene.Player.transform.position = fox.transform.position + new Vector3(1f, 0f, 1f);

        scene.StepSeconds(25f);
        // The twenty seconds are already over here, so it is the character's position that holds
        // the station back.
        Assert.False(fox.activeSelf);

        // Six units to the side is far enough, and the station shows within two frames without a
        // new twenty-second wait.
        scene.Player.transform.position = fox.transform.position + new Vector3(6f, 0f, 0f);
        scene.Step();
        scene.Step();
        Assert.True(fox.activeSelf);
    }

    [Fact]
    public void AWorldWithoutCarsRunsNoCarTimer()
    {
        using var scene = new WorldSceneFixture(withCars: false);
        scene.Step();

        scene.StepSeconds(12f);

        // Five seconds is the starting value; had the timer run, twelve seconds would have changed
        // it.
        Assert.Equal(5f, scene.World.carSpawn);
    }

    [Fact]
    public void CarsSetOffFiveSecondsInAndThenEveryTwoToFiveSecondsAndDriveTheirRoadOnce()
    {
        using var scene = new WorldSceneFixture();
        scene.Step();
        double started = Time.timeAsDouble;
        var sendOffs = new List<double>();
        float last = scene.World.carSpawn;
        while (sendOffs.Count < 12)
        {
            scene.Step();
            // The timer counts down and is set anew when a car leaves, so a rise marks a send-off:
            // going from 0.01 to 3.2, say, counts as one, while 3.2 to 3.18 does not.
            if (scene.World.carSpawn > last)
            {
                sendOffs.Add(Time.timeAsDouble - started);
            }
            last = scene.World.carSpawn;
        }

        Assert.InRange(sendOffs[0], 5.0 - Frame, 5.0 + Frame);
        // Pairs each send-off with the one after it, so twelve send-offs give eleven gaps to
        // check.
        foreach ((double a, double b) in sendOffs.Zip(sendOffs.Skip(1)))
        {
            Assert.InRange(b - a, 2.0 - Frame, 5.0 + Frame);
        }
        Assert.Contains(scene.World.cars, c => c.activeSelf);
        // With the list empty no further car is sent off, and thirty seconds let those already on
        // the road finish; a car that drove its road again would still be active.
        scene.World.cars.Clear();
        scene.StepSeconds(30f);
        Assert.All(scene.WorldHolder.GetComponentsInChildren<PassingCar>(includeInactive: true), c => Assert.False(c.gameObject.activeSelf));
    }

    [Fact]
    public void TheGearIsCollectedOnceAndFliesAwayToTheCounter()
    {
        using var scene = new WorldSceneFixture();
        GameMaster.level = 4;
        scene.Step();
        scene.StepSeconds(3f);
        GameObject gear = scene.World.gear!;
        Vector3 spot = gear.transform.position with { Y = 0f };

        scene.Player.transform.position = spot;
        scene.Step(2);
        // Steps six units away and back again, so that a second visit would raise the gear count
        // to two if collecting were repeatable.
        scene.Player.transform.position = spot + new Vector3(0f, 0f, -6f);
        scene.Step(2);
        scene.Player.transform.position = spot;
        scene.Step(2);

        Assert.Equal(1, GameMaster.gear);
        Assert.True(GameMaster.gearCollected);
        Assert.False(gear.GetComponent<Collider>()!.enabled);
        // The gear is still visible after 1.6 seconds of its flight and gone 0.2 seconds later,
        // which brackets the flight's end.
        scene.StepSeconds(1.6f);
        Assert.True(gear.activeSelf);
        scene.StepSeconds(0.2f);
        Assert.False(gear.activeSelf);
    }

    [Fact]
    public void AFullBackpackTakesMoreOnceTheCartCarriesTheStack()
    {
        using var scene = new WorldSceneFixture();
        scene.Step();
        for (int i = 0; i < 29; i++)
        {
            scene.World.GenerateCollectible(new ObjectsClass { num = i % 2, pos_x = 1f, pos_z = 6f });
            // The collectible generated last is at the end of groundCols, so this hands over the
            // one made on the line above.
            scene.Player.AddCollectible(scene.World.groundCols[^1]);
        }
        Assert.True(scene.Player.IsBackpackFull());
        // Kept before the cart starts, because StartCartMoving replaces the player's stackPosition
        // and gives the old one to the cart as its endPos.
        Transform back = scene.Player.stackPosition!;
        ShoppingCartPos station = scene.World.Cart();

        scene.World.StartCartMoving(station);

        Assert.False(scene.Player.IsBackpackFull());
        Assert.Equal(2, scene.World.backpackMultiplier);
        Assert.Same(station.cart!.stackPos, scene.Player.stackPosition);
        Assert.Same(back, station.cart.endPos);
        Assert.True(station.cart.startMoving);
        // The multiplier of two turns a limit of 29 into 58, so another 29 pieces fill the
        // backpack again.
        for (int i = 29; i < 58; i++)
        {
            scene.World.GenerateCollectible(new ObjectsClass { num = 0, pos_x = 1f, pos_z = 6f });
            scene.Player.AddCollectible(scene.World.groundCols[^1]);
        }
        Assert.Equal(58, scene.Player.collectedBtns.Count);
        Assert.True(scene.Player.IsBackpackFull());
    }
}
