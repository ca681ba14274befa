namespace Threadloom.Game.Player;

using Threadloom.Engine;
using Threadloom.Game.Level;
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
        if (player is null || Registry.Require<LevelController>(typeof(StackFade)) is not { } level)
        {
            return;
        }
        CarriedPieces stack = player.collectedBtns;
        for (int i = 0; i < stack.Count; i++)
        {
            CollectibleClass item = stack[i];
            int kind = item.obj.num;
            if ((uint)kind >= (uint)level.collectibleMats.Count)
            {
                continue;
            }
            bool fade = i >= SolidItems;
            SetLook(item, fade ? Faded(level.collectibleMats, kind) : level.collectibleMats[kind]);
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
            if (item.gameObject is { isDestroyed: false } && (uint)item.obj.num < (uint)level.collectibleMats.Count)
            {
                SetLook(item, level.collectibleMats[item.obj.num]);
            }
        }
        leaving.Clear();
    }

    // One see-through copy per kind, following the kind's colour as each world recolours it.
    Material Faded(List<Material> kinds, int kind)
    {
        while (faded.Count <= kind)
        {
            faded.Add(new Material("FadedPiece" + faded.Count));
        }
        Material copy = faded[kind];
        copy.color = kinds[kind].color with { W = FadedAlpha };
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
