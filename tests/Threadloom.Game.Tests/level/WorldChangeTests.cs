/*
 * Plays the real game scene through a change of world and checks that open panels, busy machines,
 * camera moves and held keys of the old day do not leak into the next. The constructor starts the
 * game without autoplay, moves to day 3 and lets the opening pass. Most tests then leave something
 * running, end the day through NextDay or through LevelComplete and PrepareNewWorld, and look at
 * the new world. The static shortcuts read the current singletons at each use, so World means the
 * new world after a change, and anything needed from the old one must be kept in a local before
 * it.
 */
namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Camera;
using Threadloom.Game.Level;
using Threadloom.Game.Player;
using Threadloom.Game.Production;
using Threadloom.Game.State;
using Threadloom.Game.UI;
using Threadloom.Game.World;

// In the real game scene: whatever the last world left running when the next one replaces it, the next one
// starts as a fresh world does, and nothing of the old one pays, opens or moves the camera afterwards.
public sealed class WorldChangeTests : IDisposable
{
    readonly AutoplayGame game = new();

    public WorldChangeTests()
    {
        game.Start(autoplay: false);
        game.StepUntil(() => LevelController._instance?.currentWorld is not null, 10f, "the game scene");
        GameMaster.level = 3;
        Level.PrepareNewWorld();
        // These frames let the opening shot finish, so the tests begin with a character that can
        // be steered.
        game.StepFrames(3 * 60);
    }

    public void Dispose() => game.Dispose();

    static LevelController Level => LevelController._instance!;
    static WindowManager Windows => WindowManager._instance!;
    static WorldController World => Level.currentWorld!;
    static PlayerScript Player => Level.currentPlayer!;
    static CameraScript Camera => CameraScript._Instance!;

    [Theory]
    [InlineData("upgrade")]
    [InlineData("booster")]
    [InlineData("seller")]
    [InlineData("cart")]
    [InlineData("fox")]
    public void AZonePanelOpenWhenTheDayEndsIsGoneInTheNextWorldAndItsOfferSpendsNothing(string zone)
    {
        Component panel = WalkInto(zone);
        Assert.True(panel.gameObject.activeSelf);
        // An open zone panel blocks the settings; opening them after the change proves that the
        // block was lifted with the panel.
        Assert.False(Windows.canOpenSetting);

        NextDay();

        Assert.False(panel.gameObject.activeSelf);
        Assert.Null(Windows.sellerPanel!.currentStation);
        Assert.Null(Windows.cartPanel!.currentStation);
        Assert.Null(Windows.foxPanel!.currentStation);
        Windows.ShowSettingPanel();
        Assert.True(Windows.settingPanel!.activeSelf);
        Windows.CloseSettingPanel();

        // The stale panel's button, or a video granted for it later, finds no station to grant.
        Windows.sellerPanel.StartWorking();
        Windows.cartPanel.StartWorking();
        Windows.foxPanel.StartWorking();
        game.StepFrames(5);
        // The free offers must still be unspent and their effects absent: no backpack multiplier,
        // the stack in its starting place, and neither the seller nor the cart at work.
        Assert.True(GameMaster.freeSeller && GameMaster.freeCap && GameMaster.freeFox);
        Assert.Equal(1, World.backpackMultiplier);
        Assert.Same(Player.stackStartPosition, Player.stackPosition);
        Assert.False(World.Seller().canWork);
        Assert.False(World.Cart().cart!.startMoving);
    }

    [Fact]
    public void MachinesBusyWhenTheDayEndsPayEveryPieceOnceAndTheNextWorldOwesNothing()
    {
        // Kept in a list because the old machines are checked again after the world has been
        // replaced.
        List<SewingMachine> machines = [.. World.gameObject.GetComponentsInChildren<SewingMachine>(true)];
        int owed = 0;
        foreach (SewingMachine machine in machines)
        {
            for (int i = 0; i < 12; i++)
            {
                machine.GetButton(new GameObject("Piece").transform);
                // The expected sum is built from the price of the machine's own kind, at the day's
                // prices.
                owed += Level.GetButtonPrice(machine.btnNumber);
            }
        }
        // Long enough for some products to land as money while others may still be on their way;
        // the sum over the piles must match the pieces handed in either way.
        game.StepFrames(150);
        WorldController completed = World;
        List<MoneyPileScript> piles = [.. completed.gameObject.GetComponentsInChildren<MoneyPileScript>(true)];
        Assert.Contains(piles, p => p.money.Count > 0);
        Assert.Equal(owed, PileMoneyOf(World));
        Assert.Equal(owed, GameMaster.pileMoney);
        int moneyBefore = GameMaster.money;

        Level.LevelComplete();
        // Completing the level pays landed and owed money in one go and clears the pile total, so
        // a product landing later must add nothing.
        Assert.Equal(moneyBefore + owed, GameMaster.money);
        Assert.Equal(0, GameMaster.pileMoney);
        // The completed world stays on screen: its piles show no money and its products land for nothing.
        game.StepFrames(60);
        Assert.All(piles, p => Assert.Equal((0, 0, 0), (p.money.Count, p.moneyAmount, p.owed)));
        Assert.Equal(moneyBefore + owed, GameMaster.money);
        Level.PrepareNewWorld();
        Assert.All(machines, m => Assert.Equal(0, m.queued));
        // Time for leftover work to pay a second time, if any had survived the change.
        game.StepFrames(5 * 60);

        Assert.Equal(moneyBefore + owed, GameMaster.money);
        Assert.Equal(0, GameMaster.pileMoney);
        Assert.Equal(0, PileMoneyOf(World));
        Assert.All(World.gameObject.GetComponentsInChildren<MoneyPileScript>(true), p => Assert.Empty(p.money));
    }

    [Fact]
    public void PiecesHandedToTheMachinesBeforeARestartArePaidAfterIt()
    {
        int owed = 0;
        // Eight pieces per machine and only 30 frames leave the work unfinished when the game is
        // saved.
        foreach (SewingMachine machine in World.gameObject.GetComponentsInChildren<SewingMachine>(true))
        {
            for (int i = 0; i < 8; i++)
            {
                machine.GetButton(new GameObject("Piece").transform);
                owed += Level.GetButtonPrice(machine.btnNumber);
            }
        }
        game.StepFrames(30);
        // Read before the save, so the sum owed must arrive in full after the restart, neither
        // lost nor paid twice.
        int money = GameMaster.money;
        ExitSave.Run();

        game.Start(autoplay: false);
        game.StepUntil(() => LevelController._instance?.currentWorld is not null, 10f, "the game scene");
        game.StepFrames(5 * 60);

        Assert.Equal(money + owed, GameMaster.money);
        Assert.Equal(0, GameMaster.pileMoney);
    }

    // What the window's floor picture is baked from: a cut button, and the next world, each tell it its cells changed.
    [Fact]
    public void ACutButtonAndTheNextWorldEachChangeTheFloorsFlatCells()
    {
        MeshRendererSet set = Runtime.Current.Render.meshRenderers;
        // Runs a visibility pass before reading the counter, and throws the collected list away.
        // The engine's camera is written with its namespace because Camera alone means this
        // class's own property.
        int Seen()
        {
            set.CollectVisible(Engine.Camera.main!.frustum, []);
            return set.flatChanges;
        }
        int before = Seen();
        // A pass in which nothing changed must not raise the counter, or the rises below would
        // prove nothing.
        Assert.Equal(before, Seen());

        World.btns.First(b => !b.isCut).SetDone();
        int afterCut = Seen();
        Assert.True(afterCut > before);

        NextDay();
        Assert.True(Seen() > afterCut);
    }

    [Fact]
    public void ACameraMoveRunningWhenTheDayEndsLeavesTheNextOpeningShotWhole()
    {
        // The fox is shown so that the camera can travel to it, and the day ends while that move
        // is still under way.
        World.fox!.SetActive(true);
        Camera.ShowObject(World.fox.transform);
        game.StepFrames(60);

        NextDay();
        float opened = Time.time;
        Vector3 shot = Camera.transform.position;
        float distance = Camera.move!.localPosition.Z;
        // The shot must hold for 1.95 seconds: still not following, with the same position, view
        // angle and distance. A leftover move would shift one of these.
        game.StepUntil(() => Time.time - opened >= 1.95f, 3f, "the opening hold");

        Assert.True(Camera.fc!.stopFollow);
        Assert.Equal(50f, Camera.FieldOfView, 3);
        Assert.Equal(shot, Camera.transform.position);
        Assert.Equal(distance, Camera.move.localPosition.Z, 3);
        // The distance is a negative Z, so standing further back means a smaller number.
        Assert.True(distance <= -10f, "the opening shot stands at least as far back as its nearest distance");
    }

    [Theory]
    [InlineData("levelComplete")]
    [InlineData("leaveBehind")]
    [InlineData("settings")]
    public void TheKeysDoNotSteerBehindAPanelThatCoversTheScreen(string panel)
    {
        GameObject cover = panel switch
        {
            "levelComplete" => Windows.lvlCompletePanel!.gameObject,
            "leaveBehind" => Windows.leaveBehindPanel!.gameObject,
            _ => Windows.settingPanel!,
        };
        cover.SetActive(true);
        Vector3 before = Player.transform.position;

        // The key stays down while the panel closes, so the same press that did nothing behind the
        // cover must move the character once it is gone.
        Runtime.Current.Input.SetKey(Key.W, true);
        game.StepFrames(30);
        Assert.Equal(before, Player.transform.position);

        cover.SetActive(false);
        game.StepFrames(30);
        Runtime.Current.Input.SetKey(Key.W, false);
        Assert.True(Player.transform.position.Z > before.Z + 1f);
    }

    // The character steps onto the zone as a player walks there; the zone's own trigger opens its panel.
    static Component WalkInto(string zone)
    {
        (Transform at, Component panel) = zone switch
        {
            "upgrade" => (World.store!.upgradeZone!, (Component)Windows.powerupPanel!),
            "booster" => (World.booster!.transform, Windows.boosterPanel!),
            "seller" => (World.sellerPos!.transform, Windows.sellerPanel!),
            "cart" => (World.cartPos!.transform, Windows.cartPanel!),
            _ => (ShowFox(), Windows.foxPanel!),
        };
        // The character is placed on the zone rather than walked there, and the trigger gets up to
        // ten frames to open the panel.
        Player.movement!.transform.position = at.position;
        Frames.StepUntil(() => panel.gameObject.activeSelf, 10 * AutoplayGame.FrameTime, AutoplayGame.FrameTime);
        return panel;
    }

    static Transform ShowFox()
    {
        // The fox is made active and given one frame before its position script is looked up for
        // the place to step on.
        World.fox!.SetActive(true);
        Runtime.Current.Step(AutoplayGame.FrameTime);
        return World.fox.GetComponentInChildren<FoxPosScript>()!.transform;
    }

    // The day ends with the character where it stands, and the leave-behind panel leads into the next one.
    void NextDay()
    {
        // The two frames after each call let the change take hold before the next call or a check.
        Level.LevelComplete();
        game.StepFrames(2);
        Windows.leaveBehindPanel!.NextWorld();
        game.StepFrames(2);
    }

    /// <summary>
    /// Adds money already lying in the piles to what is still owed to them, so the total does not
    /// depend on how many products have landed.
    /// </summary>
    static int PileMoneyOf(WorldController world) =>
        world.gameObject.GetComponentsInChildren<MoneyPileScript>(true).Sum(p => p.moneyAmount + p.owed);
}
