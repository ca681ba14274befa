using System.Collections;
using System.Numerics;
using Threadloom.Engine;

namespace Threadloom.Game;

// One world: builds its button grid from its picture, keeps track of cut buttons and loose collectibles,
// reports completion once, and runs the world's own timers (fox station, passing cars), gear and cart.
public sealed class WorldController : Component, IWorld
{
    public List<Color> collectibleMeshColor = [];
    public Transform? btnHolder;
    public Template? buttonTemplate;
    public List<ButtonScript> btns = [];
    public List<ButtonScript> completeBtns = [];
    public List<ButtonScript> notCompleteBtns = [];
    public Template? collectibleTemplate;
    public GameObject? gear;
    public GameObject? fox;
    public GameObject? booster;
    public List<CollectibleClass> groundCols = [];
    public ShoppingCartPos? cartPos;
    public SellerPosScript? sellerPos;
    public int backpackMultiplier = 1;
    public SpriteRenderer? groundPic;
    public bool isComplete;
    public float carSpawn = 5f;
    public StoreScript? store;
    public List<Mesh> meshes = [];
    public float foxSpawn;
    public Texture? texture;
    public Texture? levelSprite;
    public List<Color> meshColor = [];
    public Color fogColor;
    public List<GameObject> cars = [];

    public Transform? upgradeZone => store?.upgradeZone;

    public Transform? boosterZone => booster?.transform;

    public void CreateWorld()
    {
    }

    public void GenerateCollectibleOnCut(ButtonScript _btn)
    {
    }

    public void GenerateCollectible(ObjectsClass _record)
    {
    }

    public void AddCompleteButton(ButtonScript _btn)
    {
    }

    public void RemoveGroundCol(CollectibleClass _col)
    {
    }

    public void CheckComplete()
    {
    }

    public void CollectGear()
    {
    }

    public IEnumerator GearAnim()
    {
        yield break;
    }

    public void StartCartMoving(ShoppingCartPos _cart)
    {
    }
}
