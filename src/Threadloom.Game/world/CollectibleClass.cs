namespace Threadloom.Game.World;

using System.Collections;
using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Services;
using Threadloom.Game.State;

// What a cut button leaves: it jumps out, lands beside the button and can then be picked up.
public sealed class CollectibleClass : Component
{
    const float JumpHeight = 4f;
    const float JumpStepTime = 0.2f;
    const float PickUpDelay = 0.6f;
    const float LandingSpread = 1f;
    const float LandingHeight = 0.3f;
    const float Spin = 360f;
    static readonly Vector3 LyingFlat = new(-90f, 0f, 0f);
    static readonly Vector3 Upright = new(90f, 0f, 0f);
    const float LooseTilt = 13f;
    // The loose edge stands out from the piece: white round a coloured piece, ink round a near-white one.
    const float PaleLuma = 0.8f;
    static readonly Material LightEdge = new(new Vector4(1f, 1f, 1f, 1f), "LooseEdgeLight");
    static readonly Material DarkEdge = new(new Vector4(0.27f, 0.18f, 0.33f, 1f), "LooseEdgeDark");

    public ObjectsClass obj = new();
    public Collider? col;
    public GameObject? mainBtn;
    public GameObject? looseRim;

    MeshRenderer? look;

    protected override void Start() => col = GetComponent<Collider>();

    // Its kind's look, which a faded stack gives back when the piece leaves it.
    public Material? kindMaterial { get; private set; }

    // The edge follows the kind's colour, which a marked piece carries in its shape instead of its material.
    public void SetButton(int _number, Material _mat, Mesh _mesh, Color? _colour = null)
    {
        obj.num = _number;
        kindMaterial = _mat;
        look ??= mainBtn!.GetComponent<MeshRenderer>()!;
        look.sharedMaterial = _mat;
        look.mesh = _mesh;
        if (looseRim?.GetComponent<MeshRenderer>() is { } edge)
        {
            Vector4 c = _colour ?? _mat.color;
            edge.sharedMaterial = 0.299f * c.X + 0.587f * c.Y + 0.114f * c.Z > PaleLuma ? DarkEdge : LightEdge;
        }
    }

    public void StartPos(ObjectsClass _record)
    {
        obj = _record;
        SetCollider(true);
        transform.position = new Vector3(_record.pos_x, _record.pos_y, _record.pos_z);
        SetLying(true);
    }

    public void Jump()
    {
        SetCollider(false);
        StartCoroutine(JumpAnim());
    }

    public IEnumerator JumpAnim()
    {
        Vector3 start = transform.position;
        float r1 = GameRandom.Range(-LandingSpread, LandingSpread);
        float r2 = GameRandom.Range(-LandingSpread, LandingSpread);
        var landing = new Vector3(start.X + r1, start.Y + LandingHeight, start.Z + r2);
        obj.pos_x = landing.X;
        obj.pos_y = landing.Y;
        obj.pos_z = landing.Z;
        float spinX = GameRandom.Range(-Spin, Spin);
        float spinY = GameRandom.Range(-Spin, Spin);
        float spinZ = GameRandom.Range(-Spin, Spin);
        Tween.Sequence()
            .Append(Tween.Move(transform, start + new Vector3(0f, JumpHeight, 0f), JumpStepTime).SetEase(Ease.OutSine))
            .Join(Tween.Rotate(transform, new Vector3(spinX, spinY, spinZ), JumpStepTime).SetEase(Ease.OutSine))
            .Append(Tween.Move(transform, landing, JumpStepTime).SetEase(Ease.InSine))
            .Join(Tween.Rotate(transform, LyingFlat, JumpStepTime).SetEase(Ease.InSine))
            .OnComplete(() =>
            {
                SetLying(true);
                Feedback.Land();
            });
        yield return Wait.Seconds(PickUpDelay);
        SetCollider(true);
    }

    // A carried piece rides the stack, whose bearer casts the shadow.
    public void Collected()
    {
        StopAllCoroutines();
        SetCollider(false);
        SetLying(false);
        if (GetComponent<BlobShadow>() is { } shadow)
        {
            shadow.enabled = false;
        }
    }

    void SetCollider(bool on)
    {
        col ??= GetComponent<Collider>();
        if (col is not null)
        {
            col.enabled = on;
        }
    }

    // While it lies still it can be drawn in one batch with the others of its kind; it moves again once carried.
    // A loose piece lies tipped over on a white edge, so that it reads at a glance apart from the uncut buttons
    // around it; carried, it is a piece of the stack and the edge goes.
    void SetLying(bool lying)
    {
        look ??= mainBtn?.GetComponent<MeshRenderer>();
        if (look is not null)
        {
            look.isStatic = lying;
        }
        if (mainBtn is not null)
        {
            mainBtn.transform.localEulerAngles = lying ? Upright + Tilt() : Upright;
        }
        looseRim?.SetActive(lying);
    }

    // Which way it tips follows from where it lies, so a restored piece lies as it did and no random draw is spent.
    Vector3 Tilt()
    {
        float turn = MathF.Abs(MathF.Sin(obj.pos_x * 12.9898f + obj.pos_z * 78.233f)) * MathF.Tau;
        return new Vector3(LooseTilt * MathF.Cos(turn), 0f, LooseTilt * MathF.Sin(turn));
    }
}
