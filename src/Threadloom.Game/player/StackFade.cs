namespace Threadloom.Game.Player;

using Threadloom.Engine;
using Threadloom.Game.World;

// Keeps a tall carried stack readable: the bottom of it stays solid, and what rises above that is drawn
// see-through in its kind's colour, so that a tower on the back or in the cart no longer hides the machines and
// piles behind it. A piece that leaves the stack gets its own material back.
public sealed class StackFade : Component
{
    public const int SolidItems = 12;
    const float FadedAlpha = 0.4f;

    public PlayerScript? player;

    readonly List<Material> faded = [];
    readonly HashSet<CollectibleClass> fadedItems = [];
    readonly List<CollectibleClass> leaving = [];

    protected override void LateUpdate()
    {
        if (player is null)
        {
            return;
        }
        CarriedPieces stack = player.collectedBtns;
        for (int i = 0; i < stack.Count; i++)
        {
            CollectibleClass item = stack[i];
            if (item.kindMaterial is not { } solid)
            {
                continue;
            }
            bool fade = i >= SolidItems;
            SetLook(item, fade ? Faded(solid, item.obj.num) : solid);
            if (fade)
            {
                fadedItems.Add(item);
            }
            else
            {
                fadedItems.Remove(item);
            }
        }
        foreach (CollectibleClass item in fadedItems)
        {
            if (!stack.Contains(item))
            {
                leaving.Add(item);
            }
        }
        foreach (CollectibleClass item in leaving)
        {
            fadedItems.Remove(item);
            if (item.gameObject is { isDestroyed: false } && item.kindMaterial is { } solid)
            {
                SetLook(item, solid);
            }
        }
        leaving.Clear();
    }

    // One see-through copy per kind, following the kind's colour as each world recolours it.
    Material Faded(Material solid, int kind)
    {
        while (faded.Count <= kind)
        {
            faded.Add(new Material("FadedPiece" + faded.Count));
        }
        Material copy = faded[kind];
        copy.color = solid.color with { W = FadedAlpha };
        return copy;
    }

    static void SetLook(CollectibleClass item, Material material)
    {
        if (item.mainBtn?.GetComponent<MeshRenderer>() is { } look && look.sharedMaterial != material)
        {
            look.sharedMaterial = material;
        }
    }
}
