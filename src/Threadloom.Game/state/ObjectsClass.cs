namespace Threadloom.Game.State;
// One collectible of the current world not yet delivered: its button kind and where it rests.
// The world's collectible and the saved entry are the same object, so lists drop it by identity.
public sealed class ObjectsClass
{
    public int num;
    public float pos_x;
    public float pos_y;
    public float pos_z;
}
