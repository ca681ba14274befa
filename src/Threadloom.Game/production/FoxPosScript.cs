namespace Threadloom.Game.Production;

using Threadloom.Engine;
using Threadloom.Game.Camera;
using Threadloom.Game.Level;
using Threadloom.Game.State;
using Threadloom.Game.UI;
using Threadloom.Game.World;

// The fox's station in a world: grey and shining until the fox is granted, and opens the fox panel while
// the character stands on it.
public sealed class FoxPosScript : Component
{
    public GameObject? shine;
    public List<MeshRenderer> meshes = [];
    public Material? colorMaterial;
    public Material? grayMaterial;
    public FoxScript? fox;

    protected override void Start() => ChangeMat(fox is { startMove: true } ? colorMaterial : grayMaterial);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player) && fox is { startMove: false })
        {
            WindowManager._instance?.ShowFoxPanel(this);
            CameraScript._Instance?.ZoomOnFeature();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Player))
        {
            WindowManager._instance?.CloseFoxPanel();
            CameraScript._Instance?.DefaultZoom();
        }
    }

    public void ChangeMat(Material? _mat)
    {
        if (_mat is null)
        {
            return;
        }
        foreach (MeshRenderer mesh in meshes)
        {
            mesh.sharedMaterial = _mat;
        }
    }

    public void StartMoving()
    {
        shine?.SetActive(false);
        if (fox is not null)
        {
            fox.startMove = true;
        }
        WindowManager._instance?.CloseFoxPanel();
        ChangeMat(colorMaterial);
        ParticleManager._instance?.PlayPowerUp(transform.position);
        CameraScript._Instance?.DefaultZoom();
        (LevelController._instance?.currentWorld?.day ?? DayState.current).Take(Assistant.Fox);
    }

    // Bought earlier today, before a restart: fetching again without the grant's show.
    internal void Restore()
    {
        shine?.SetActive(false);
        if (fox is not null)
        {
            fox.startMove = true;
        }
        ChangeMat(colorMaterial);
    }
}
