using Threadloom.Engine;

namespace Threadloom.Game;

// The seller worker's station: the character unloads its stack onto the worker here, and the worker walks
// the path past the store's machines, handing each the items of its kind, then comes home.
public sealed class SellerPosScript : Component
{
    public Transform? worker;
    public Animator? workerAnim;
    public Transform? stackPosition;
    public MeshRenderer? meshRend;
    public Material? colorMaterial;
    public Material? grayMaterial;
    public List<CollectibleClass> collectedBtns = [];
    public bool playerIn;
    public bool canWork;
    public bool startWork;
    public bool getBack;
    public List<Transform> goPosition = [];

    public void CanWorking() { }

    public void StartWorking() => startWork = true;

    public void GetBack() => getBack = true;

    public void AddCollectible(CollectibleClass _cc) { }

    public CollectibleClass GetCollectible(int _num) => collectedBtns[_num];

    public void ReArragneListAnim() { }
}
