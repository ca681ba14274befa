/*
 * Plays the real game through AutoplayGame with autoplay off, restarts it, and compares which
 * assistants work before and after. StartOnDayThree brings up a day, Take accepts a free offer on
 * its station, Restart starts the game again, and Working sums up the three assistants for one
 * comparison. No test saves by hand, so what comes back after Restart is what the game had written
 * by itself. The remaining cases stop the writer between two files, finish the day first, or
 * replace the assistants' file with something unreadable.
 */
namespace Threadloom.Game.Tests;

using Threadloom.Engine;
using Threadloom.Game.Level;
using Threadloom.Game.Player;
using Threadloom.Game.Production;
using Threadloom.Game.State;
using Threadloom.Game.UI;
using Threadloom.Game.World;

// In the real game scene: the assistants bought for a day are at work again after a restart in the middle of
// that day, and not in the next day's world; a damaged file of theirs is read as no assistants.
public sealed class AssistantsRestartTests : IDisposable
{
    readonly AutoplayGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// These are looked up on each use because a restart or a new world replaces the objects; a
    /// reference kept from before would show the old state.
    /// </summary>
    static LevelController Level => LevelController._instance!;
    static WorldController World => Level.currentWorld!;
    static PlayerScript Player => Level.currentPlayer!;
    static WindowManager Windows => WindowManager._instance!;
    /// <summary>
    /// Inactive children are searched too, so a fox that is not shown is still found. A world
    /// without a fox gives null.
    /// </summary>
    static FoxScript? Fox => World.fox?.GetComponentInChildren<FoxScript>(true);

    string AssistantsPath => game.Directory + "/ThreadloomAssistants.txt";

    /// <summary>
    /// The level is set only once the scene has a world, and PrepareNewWorld then builds the one
    /// for day 3. The 180 frames let it settle before anyone steps onto a station.
    /// </summary>
    void StartOnDayThree()
    {
        game.Start(autoplay: false);
        game.StepUntil(() => LevelController._instance?.currentWorld is not null, 10f, "the game scene");
        GameMaster.level = 3;
        Level.PrepareNewWorld();
        game.StepFrames(3 * 60);
    }

    void Restart()
    {
        game.Start(autoplay: false);
        game.StepUntil(() => LevelController._instance?.currentWorld is not null, 10f, "the game scene");
        game.StepFrames(2);
    }

    // The player's way: walk onto the station and take the free offer.
    void Take(string assistant)
    {
        Component panel = assistant switch
        {
            "seller" => Windows.sellerPanel!,
            "cart" => Windows.cartPanel!,
            _ => Windows.foxPanel!,
        };
        // The fox is switched on by hand, and one frame is run so that its station is live before
        // the player arrives.
        if (assistant == "fox")
        {
            World.fox!.SetActive(true);
            Runtime.Current.Step(AutoplayGame.FrameTime);
        }
        Transform station = assistant switch
        {
            "seller" => World.sellerPos!.transform,
            "cart" => World.cartPos!.transform,
            _ => World.fox!.GetComponentInChildren<FoxPosScript>()!.transform,
        };
        Player.movement!.transform.position = station.position;
        // The panel opens through the station's trigger, so up to ten frames are allowed for it.
        Frames.StepUntil(() => panel.gameObject.activeSelf, 10 * AutoplayGame.FrameTime, AutoplayGame.FrameTime);
        Assert.True(panel.gameObject.activeSelf);
        ((AssistantWindow)panel).OnWatchAd();
        // The player leaves the station so that the next Take starts from clear ground.
        Player.movement.transform.position = new System.Numerics.Vector3(0f, 0f, 0f);
        game.StepFrames(5);
    }

    /// <summary>
    /// A missing object counts as not working, because the property patterns are false on null.
    /// </summary>
    static (bool seller, bool cart, bool fox) Working() =>
        (World.Seller() is { canWork: true }, World.Cart().cart is { startMoving: true }, Fox is { startMove: true });

    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, true)]
    public void AssistantsAtWorkBeforeARestartWorkAgainAfterItUntilTheDayEnds(bool seller, bool cart, bool fox)
    {
        StartOnDayThree();
        if (seller) Take("seller");
        if (cart) Take("cart");
        if (fox) Take("fox");
        Assert.Equal((seller, cart, fox), Working());
        game.StepFrames(30);

        Restart();

        Assert.Equal(3, GameMaster.level);
        // The free flags must mirror the choice: an offer that was taken stays spent after the
        // restart, and one left alone is still free.
        Assert.Equal((!seller, !cart, !fox), (GameMaster.freeSeller, GameMaster.freeCap, GameMaster.freeFox));
        Assert.Equal((seller, cart, fox), Working());
        Assert.Equal(cart ? 2 : 1, World.backpackMultiplier);
        // With a cart at work new items go onto the cart's stack, otherwise onto the character's
        // own anchor.
        Assert.Same(cart ? World.Cart().cart!.stackPos : Player.stackStartPosition, Player.stackPosition);
        if (seller)
        {
            Assert.Same(World.Seller().colorMaterial, World.Seller().meshRend!.sharedMaterial);
            // The obstacle of a working assistant must be off after the restart as well, and not
            // only its colour and flag restored.
            Assert.False(World.Seller().worker!.gameObject.GetComponent<NavObstacle>()!.enabled);
        }
        if (cart)
        {
            Assert.Same(World.Cart().colorMaterial, World.Cart().meshRend!.sharedMaterial);
            Assert.False(World.Cart().cart!.GetComponent<NavObstacle>()!.enabled);
        }
        if (fox)
        {
            Assert.True(World.fox!.activeInHierarchy);
            FoxPosScript station = World.fox.GetComponentInChildren<FoxPosScript>()!;
            Assert.All(station.meshes, m => Assert.Same(station.colorMaterial, m.sharedMaterial));
        }

        // The day ends the way a player ends it. The first check covers the next world as built in
        // the running game, the second that the saved files do not bring the assistants back
        // either.
        Level.LevelComplete();
        Windows.leaveBehindPanel!.NextWorld();
        game.StepFrames(2);
        Assert.Equal((false, false, false), Working());
        Restart();
        Assert.Equal((false, false, false), Working());
    }

    // The side file is written first: a stop between the two writes keeps the seller at work and its free offer.
    [Fact]
    public void AStopBetweenTheAssistantsFileAndTheMainFileErrsInThePlayersFavour()
    {
        StartOnDayThree();
        // Allows exactly one more write. Taking the seller causes two, so the assistants' file is
        // written and the main file is held back.
        GameMaster.writesBeforeStop = GameMaster.writesMade + 1;
        Take("seller");
        Assert.True(GameMaster.writerStopped);

        Restart();

        Assert.Equal((true, false, false), Working());
        // The main file still dates from before the offer was taken, so the flag reads as free
        // although the seller already works.
        Assert.True(GameMaster.freeSeller);
    }

    [Fact]
    public void TodaysBoostersComeBackAfterARestartAndEndWithTheDay()
    {
        StartOnDayThree();
        Level.AddSpeedBooster();
        Level.AddCapBooster();

        Restart();

        // Both boosters are back at 1.2 in the same day; after the next world and another restart
        // they are at the neutral 1.
        Assert.Equal((1.2f, 1.2f), (Level.speedBooster, Level.capBooster));
        Assert.True(Level.speedBoosterImg!.activeSelf);
        Level.LevelComplete();
        Windows.leaveBehindPanel!.NextWorld();
        game.StepFrames(2);
        Restart();
        Assert.Equal((1f, 1f), (Level.speedBooster, Level.capBooster));
    }

    // The completed world stays playable until the next one is built; what is taken there belongs to it alone.
    [Fact]
    public void AnAssistantOrTheGearTakenInACompletedWorldStaysInThatWorld()
    {
        StartOnDayThree();
        GameMaster.level = 4;
        Level.PrepareNewWorld();
        game.StepFrames(3 * 60);
        // Completing comes before the taking, so the level already counts as 5 while the world on
        // screen is still that of day 4.
        Level.LevelComplete();
        Take("seller");
        Take("cart");
        World.CollectGear();
        Assert.Equal(1, GameMaster.gear);

        Restart();

        Assert.Equal(5, GameMaster.level);
        Assert.Equal((false, false, false), Working());
        Assert.Equal(1, World.backpackMultiplier);
        // The gear total of 1 is kept, but the new world's own gear lies there uncollected.
        Assert.True(World.gear!.activeSelf);
        Assert.False(GameMaster.gearCollected);
        Assert.Equal(1, GameMaster.gear);
    }

    /// <summary>
    /// The row with rocket also names a valid seller, so one unknown word voids the whole file. The
    /// huge and link cases hold valid lines as well and must be refused for their size or kind.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("day three\nseller\n")]
    [InlineData("day 3\nseller\nrocket\n")]
    [InlineData("huge")]
    [InlineData("link")]
    [InlineData("directory")]
    [InlineData("pipe")]
    public void ADamagedOrStrangeAssistantsFileBringsBackNoAssistantsAndStopsNothing(string content)
    {
        StartOnDayThree();
        Take("seller");
        // The game's own file has to go first, since a link, a directory or a pipe cannot be
        // created where a file already exists.
        File.Delete(AssistantsPath);
        switch (content)
        {
            case "huge":
                File.WriteAllText(AssistantsPath, "day 3\nseller\n" + new string('\n', 1 << 20));
                break;
            case "link":
                File.WriteAllText(game.Directory + "/elsewhere.txt", "day 3\nseller\n");
                File.CreateSymbolicLink(AssistantsPath, game.Directory + "/elsewhere.txt");
                break;
            case "directory":
                Directory.CreateDirectory(AssistantsPath);
                break;
            case "pipe":
                // Opening a named pipe for reading normally waits for a writer, and none comes
                // here, so a game that simply opened the path would hang in Restart. This case
                // needs a system with the mkfifo command.
                using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [AssistantsPath])!)
                {
                    Assert.True(mkfifo.WaitForExit(5000) && mkfifo.ExitCode == 0);
                }
                break;
            default:
                File.WriteAllText(AssistantsPath, content);
                break;
        }

        Restart();

        Assert.Equal((false, false, false), Working());
        // The spent offer is kept in the main file, so losing the assistants' file does not make
        // the seller free again.
        Assert.False(GameMaster.freeSeller);
        game.StepFrames(60);
        Assert.Equal(0, AutoplayGame.errorCount);
    }
}
