namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Game.World;

// Where a world's parts lie. The character starts at the origin, at the grid's near edge, in front of the
// entry its design names (the grid's shift across the start): the whole world moves by it, so that only the
// start differs from a centred one. The grid runs away from the start (+z), where the opening shot looks. The store stands just left of the
// grid with its front toward the start, the stations and zones lie on the plaza in front, and the cars' road
// runs behind the plaza.
public sealed class WorldLayout(int width, int height, int kinds, float shift = 0f)
{
    public const float Pitch = WorldController.GridPitch;
    public const float GridNear = 3f;
    public const float StoreGap = 3.5f;
    public const float StoreFront = 5f;
    public const float PlazaNear = -9f;
    public const float RoadZ = -14f;
    public const float MatMargin = 1.5f;
    public const float MatBeyondFar = 4f;

    public int width { get; } = width;
    public int height { get; } = height;
    public int kinds { get; } = kinds;
    public float shift { get; } = shift;

    public float GridLeft => shift - width * Pitch * 0.5f;
    public float GridRight => shift + width * Pitch * 0.5f;
    public float GridFar => GridNear + height * Pitch;

    // The local position of the button holder: button (c, r) sits at (1.25 c, 0, 1.25 r) from it.
    public Vector3 Holder => new(GridLeft + Pitch * 0.5f, 0f, GridNear + Pitch * 0.5f);

    public float MatLeft => GridLeft - MatMargin;
    public float MatRight => GridRight + MatMargin;
    public float MatNear => GridNear - MatMargin;
    public float MatFar => GridFar + MatBeyondFar;

    public Vector3 GridCenter => new(shift, 0f, (GridNear + GridFar) * 0.5f);

    public float StoreRight => StoreRightOf(Holder.X);
    public float StoreLeft => StoreRight - StoreTemplates.Width(kinds);
    public float PlazaLeft => StoreLeft - 4f;
    public float PlazaRight => shift + MathF.Max(width * Pitch * 0.5f, 14f) + 4f;
    public float PlazaFar => StoreFront - 0.2f;

    public Vector3 Gear => new(shift, 0.9f, GridFar + 2.4f);
    public Vector3 BoosterZone => new(shift + 9.5f, 0f, -4.5f);
    public Vector3 FoxStation => new(shift + 4f, 0f, -5.5f);
    public Vector3 SellerStation => new(StoreRight - 11f, 0f, -6.5f);
    public Vector3 CartStation => new(StoreRight - 5f, 0f, -6.5f);

    public float RoadStart => PlazaLeft - 30f;
    public float RoadEnd => PlazaRight + 30f;

    // The store keeps a small gap to the grid's left edge, whatever the picture's width.
    public static float StoreRightOf(float holderX) => holderX - Pitch * 0.5f - StoreGap;
}
