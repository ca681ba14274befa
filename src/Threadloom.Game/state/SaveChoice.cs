namespace Threadloom.Game.State;

using Threadloom.Engine;

// Which save a start adopts. The main file whenever it reads, whatever the stamps say: a clock moved back (a time
// zone, a correction, the end of summer time) must not make an old backup look newer. Only a main file that is
// missing or cannot be read hands over, first to the spare beside it (the save before the last), then to the backup.
// With every file damaged the game starts over, and says so.
readonly struct SaveChoice
{
    SaveChoice(PlayerData? data, SaveSource source, bool backupReadable)
    {
        this.data = data;
        this.source = source;
        this.backupReadable = backupReadable;
    }

    public readonly PlayerData? data;
    public readonly SaveSource source;
    public readonly bool backupReadable;

    public static SaveChoice Make(SaveFileStore store, string mainPath, string backupPath)
    {
        SaveReadResult? backup = store.Exists(backupPath) ? store.Read(backupPath) : null;
        if (backup is { Succeeded: false } damaged)
        {
            Log.Write($"Backup save file cannot be read and is written again: {backupPath} ({damaged.Error})");
        }
        bool backupReadable = backup is { Succeeded: true };
        bool mainExists = store.Exists(mainPath);
        if (mainExists)
        {
            SaveReadResult main = store.Read(mainPath);
            if (main.Data is { } record)
            {
                return new SaveChoice(record, SaveSource.Main, backupReadable);
            }
            Log.Write("========== Exception is : " + main.Error);
        }
        string reason = mainExists ? "cannot be read" : "is missing";
        string spare = SaveFileStore.SpareOf(mainPath);
        bool spareExists = store.Exists(spare);
        if (spareExists && store.Read(spare).Data is { } previous)
        {
            Log.Write($"Save file {mainPath} {reason}: the save before it is used ({spare})");
            return new SaveChoice(previous, SaveSource.Spare, backupReadable);
        }
        if (backup?.Data is { } stored)
        {
            if (mainExists || spareExists)
            {
                Log.Write($"Save file {mainPath} {reason}: the backup is used ({backupPath})");
            }
            return new SaveChoice(stored, SaveSource.Backup, backupReadable);
        }
        if (mainExists || spareExists || backup is not null)
        {
            SaveNotice.StartedOver($"Every save file in {Path.GetDirectoryName(mainPath)} is damaged: the game starts over from day 1");
        }
        return new SaveChoice(null, SaveSource.None, backupReadable);
    }
}
