using System.Numerics;

namespace Threadloom.Game;

// Where a world's parts lie. The character starts at the origin, at the near left corner of the grid,
// which runs right (+x) and away (+z); the store stands to the left of the grid with its front toward the
// start, the stations and zones lie on the plaza in front, and the cars' road runs behind the plaza.
public sealed class WorldLayout(int width, int height)
{
    public const float Pitch = WorldController.GridPitch;
    public const float GridLeft = -1f;
    public const float GridNear = 3f;
    public const float StoreRight = -4f;
    public const float StoreFront = 5f;
    public const float PlazaNear = -9f;
    public const float RoadZ = -14f;
    public const float MatMargin = 1.5f;
    public const float MatBeyondFar = 4f;

    public int width { get; } = width;
    public int height { get; } = height;

    public float GridRight => GridLeft + width * Pitch;
    public float GridFar => GridNear + height * Pitch;

    // The local position of the button holder: button (c, r) sits at (1.25 c, 0, 1.25 r) from it.
    public Vector3 Holder => new(GridLeft + Pitch * 0.5f, 0f, GridNear + Pitch * 0.5f);

    public float MatLeft => GridLeft - MatMargin;
    public float MatRight => GridRight + MatMargin;
    public float MatNear => GridNear - MatMargin;
    public float MatFar => GridFar + MatBeyondFar;

    public Vector3 GridCenter => new((GridLeft + GridRight) * 0.5f, 0f, (GridNear + GridFar) * 0.5f);

    // The widest store leaves room on the plaza for every kind count.
    public static float StoreLeft => StoreRight - StoreTemplates.Width(StoreTemplates.MaxKinds);
    public float PlazaLeft => StoreLeft - 4f;
    public float PlazaRight => MathF.Max(GridRight, 14f) + 4f;
    public float PlazaFar => StoreFront - 0.2f;

    public Vector3 Gear => new(GridCenter.X, 0.9f, GridFar + 2.4f);
    public Vector3 BoosterZone => new(9.5f, 0f, -4.5f);
    public Vector3 FoxStation => new(4f, 0f, -5.5f);
    public Vector3 SellerStation => new(StoreRight - 11f, 0f, -6.5f);
    public Vector3 CartStation => new(StoreRight - 5f, 0f, -6.5f);

    public float RoadStart => PlazaLeft - 30f;
    public float RoadEnd => PlazaRight + 30f;
}
