using Threadloom.Engine;

namespace Threadloom.Game;

// The seller worker's station: its walking path starts at home and continues past the store's machines.
public sealed class SellerPosScript : Component
{
    public List<Transform> goPosition = [];
    public MeshRenderer? meshRend;
    public Material? colorMaterial;

    // The station's worker may start its trips.
    public bool canWork;

    protected override void Start()
    {
        if (LevelController._instance?.currentWorld is WorldController { store: { } store })
        {
            goPosition.AddRange(store.sellerPos);
        }
    }

    public void CanWorking()
    {
        canWork = true;
        WindowManager._instance?.CloseSellerPanel();
        if (meshRend is not null)
        {
            meshRend.sharedMaterial = colorMaterial;
        }
        ParticleManager._instance?.PlayPowerUp(transform.position);
        CameraScript._Instance?.DefaultZoom();
    }
}
