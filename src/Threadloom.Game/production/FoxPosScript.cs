using Threadloom.Engine;

namespace Threadloom.Game;

// The fox's station in a world, which opens the fox panel while the character stands on it.
public sealed class FoxPosScript : Component
{
    public GameObject? shine;
    public List<MeshRenderer> meshes = [];
    public Material? colorMaterial;
    public Material? grayMaterial;
    public FoxScript? fox;

    public void ChangeMat(Material _mat) { }

    public void StartMoving() { }
}
