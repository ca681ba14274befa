namespace Threadloom.Engine;

using System.Numerics;

/// <summary>
/// A picture on a rectangle centred on its object. Flat, it lies in the object's own x-y plane and is seen from
/// both sides; as a billboard it always faces the camera.
/// </summary>
public sealed class SpriteRenderer : Component, IRenderListed
{
    int _slot = -1;

    /// <summary>The picture; none draws a plain rectangle of the colour.</summary>
    public Texture? sprite;

    /// <summary>Multiplies the picture; alpha below 1 blends.</summary>
    public Vector4 color = Vector4.One;

    /// <summary>Width and height in the object's own units (times its scale).</summary>
    public Vector2 size = Vector2.One;

    public bool billboard;

    /// <summary>Shown at its own colour, without light; sprites are unlit unless this is cleared.</summary>
    public bool unlit = true;

    int IRenderListed.renderListSlot
    {
        get => _slot;
        set => _slot = value;
    }

    /// <summary>Where the rectangle's corners go: unit square (−0.5..0.5 in x and y) to world, facing the given camera rotation when a billboard.</summary>
    public Matrix4x4 WorldMatrix(Quaternion cameraRotation)
    {
        var scale = transform.lossyScale;
        var quad = Matrix4x4.CreateScale(size.X * scale.X, size.Y * scale.Y, 1f);
        return billboard
            ? quad * Matrix4x4.CreateFromQuaternion(cameraRotation) * Matrix4x4.CreateTranslation(transform.position)
            : Matrix4x4.CreateScale(size.X, size.Y, 1f) * transform.localToWorldMatrix;
    }

    protected internal override void OnEnable() => runtime.Render.sprites.Add(this);

    protected internal override void OnDisable() => runtime.Render.sprites.Remove(this);
}
