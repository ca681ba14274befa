namespace Threadloom.Game.State;
// The file a start adopted its state from; None when it kept the defaults.
enum SaveSource
{
    None,
    Main,
    Spare,
    Backup,
}
