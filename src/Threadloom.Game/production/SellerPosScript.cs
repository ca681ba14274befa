using Threadloom.Engine;

namespace Threadloom.Game;

// The seller worker's station: its walking path starts at home and continues past the store's machines.
public sealed class SellerPosScript : Component
{
    public List<Transform> goPosition = [];

    protected override void Start()
    {
        if (LevelController._instance?.currentWorld is WorldController { store: { } store })
        {
            goPosition.AddRange(store.sellerPos);
        }
    }
}
