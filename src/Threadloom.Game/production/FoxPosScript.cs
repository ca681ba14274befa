/*
 * Links the character's trigger contact to the fox panel and flips fox.startMove, the flag
 * FoxScript checks each frame to leave home. A grant comes back from the panel's window through
 * StartMoving; Restore sets the same flag and look without effects. No separate granted state is
 * kept here, so working and the starting material both read that flag.
 */
namespace Threadloom.Game.Production;

using Threadloom.Engine;
using Threadloom.Game.Services;
using Threadloom.Game.State;
using Threadloom.Game.World;

// The fox's station in a world: grey and shining until the fox is granted, and opens the fox panel while
// the character stands on it.
public sealed class FoxPosScript : Component, IAssistantStation
{
    public GameObject? shine;
    public List<MeshRenderer> meshes = [];
    public Material? colorMaterial;
    public Material? grayMaterial;
    public FoxScript? fox;

    IPanels? panels => Require(ref field);

    /// <summary>
    /// Reading the flag keeps a station coloured when Restore ran before Start.
    /// </summary>
    protected override void Start() => ChangeMat(fox is { startMove: true } ? colorMaterial : grayMaterial);

    protected override void OnTriggerEnter(Collider other)
    {
        // Once the fox works, or when none is assigned, stepping on the station opens nothing.
        if (other.CompareTag(Tags.Player) && fox is { startMove: false })
        {
            panels?.ShowStationPanel(this);
            Optional<ICameraMoves>()?.ZoomOnFeature();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Player))
        {
            panels?.CloseStationPanel(Assistant.Fox);
            Optional<ICameraMoves>()?.DefaultZoom();
        }
    }

    public void ChangeMat(Material? _mat)
    {
        // A missing material leaves the meshes as they are.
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
        panels?.CloseStationPanel(Assistant.Fox);
        ChangeMat(colorMaterial);
        Optional<ICelebrations>()?.PlayPowerUp(transform.position);
        Optional<ICameraMoves>()?.DefaultZoom();
        // Restore omits this call because its grant was already taken today.
        WorldController.Today.Take(Assistant.Fox);
    }

    public bool working => fox is { startMove: true };

    // Bought earlier today, before a restart: fetching again without the grant's show.
    public void Restore()
    {
        shine?.SetActive(false);
        if (fox is not null)
        {
            fox.startMove = true;
        }
        ChangeMat(colorMaterial);
    }
}
