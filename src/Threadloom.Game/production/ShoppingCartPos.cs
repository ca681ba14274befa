namespace Threadloom.Game.Production;

using Threadloom.Engine;
using Threadloom.Game.Player;
using Threadloom.Game.Services;
using Threadloom.Game.State;
using Threadloom.Game.World;

// A world's cart station with its parked cart: grey until granted, then the cart follows the character
// and carries its stack.
public sealed class ShoppingCartPos : Component, ICartStation
{
    public ShoppingCart? cart;
    public MeshRenderer? meshRend;
    public Material? colorMaterial;
    public Material? grayMaterial;

    IPanels? panels => Require(ref field);
    PlayerScript? player => Require(ref field);

    protected override void Start() => SetLook(cart is { startMoving: true } ? colorMaterial : grayMaterial);

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.CompareTag(Tags.Player) && cart is { startMoving: false })
        {
            panels?.ShowStationPanel(this);
            Optional<ICameraMoves>()?.ZoomOnFeature();
        }
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (other.CompareTag(Tags.Player))
        {
            panels?.CloseStationPanel(Assistant.Cart);
            Optional<ICameraMoves>()?.DefaultZoom();
        }
    }

    // The cart captures the anchor on the character's back before the stack moves into the cart.
    public void StartMoving()
    {
        if (cart is not null)
        {
            cart.startMoving = true;
            SellerPosScript.FreeSpot(cart.gameObject);
            cart.endPos = player?.stackPosition;
        }
        panels?.CloseStationPanel(Assistant.Cart);
        SetLook(colorMaterial);
        Optional<ICelebrations>()?.PlayPowerUp(transform.position);
        Optional<ICameraMoves>()?.DefaultZoom();
        WorldController.Today.Take(Assistant.Cart);
    }

    public bool working => cart is { startMoving: true };

    public Transform? stackAnchor => cart?.stackPos;

    // Bought earlier today, before a restart: following again as after the grant, without its show.
    public void Restore()
    {
        if (cart is not null)
        {
            cart.startMoving = true;
            SellerPosScript.FreeSpot(cart.gameObject);
            cart.endPos = player?.stackPosition;
        }
        SetLook(colorMaterial);
    }

    void SetLook(Material? material)
    {
        if (meshRend is not null && material is not null)
        {
            meshRend.sharedMaterial = material;
        }
    }
}
