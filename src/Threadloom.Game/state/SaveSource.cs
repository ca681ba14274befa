namespace Threadloom.Game.State;
// The file a start adopted its state from; None when it kept the defaults.
internal enum SaveSource
{
    None,
    Main,
    Spare,
    Backup,
}
