/*
 * Holds plain fields that PlayerDataEncoder writes in SaveLayout's order and PlayerDataDecoder
 * reads back by name, so a field added here is not saved and restored until all three handle it.
 */
namespace Threadloom.Game.State;
// The record written to and read from the save files; member order is the file's member order.
public sealed class PlayerData
{
    public int level;
    public int money;
    public int gem;
    public int gear;
    public int pileMoney;
    public int buttonPriceUpgrade;
    public int power;
    public int sewingPower;
    public int startPower;
    public int backPack;
    public int levelGemCount;
    public bool gearCollected;
    public bool freeBooster;
    public bool freeSeller;
    public bool freeFox;
    public bool freeCap;
    /// <summary>
    /// Null is saved as a null reference but reads back as an empty list.
    /// </summary>
    public List<int>? completeButtons;
    public List<ObjectsClass>? groundCollectibles;
    public bool vibration;
    public bool sfx;
    public DateTime lastSaveDate;

#pragma warning disable RS0030 // the save stamp is local wall time
    public PlayerData() : this(DateTime.Now)
#pragma warning restore RS0030
    {
    }

    /// <summary>
    /// The decoder passes the saved date here, then overwrites these starting flags with the file's
    /// values.
    /// </summary>
    public PlayerData(DateTime localNow)
    {
        vibration = true;
        sfx = true;
        freeBooster = true;
        freeSeller = true;
        freeFox = true;
        freeCap = true;
        lastSaveDate = localNow;
    }
}
