namespace Threadloom.Engine;

using System.Numerics;

/// <summary>
/// How a surface looks. Materials are shared: every renderer that uses one changes with it, so recolouring a shared
/// material recolours all its users at once.
/// </summary>
public sealed class Material
{
    public Material(string name = "Material") => this.name = name;

    public Material(Vector4 color, string name = "Material") : this(name) => this.color = color;

    /// <summary>A separate copy, for a renderer that needs a look of its own.</summary>
    public Material(Material source)
    {
        ArgumentNullException.ThrowIfNull(source);
        name = source.name;
        color = source.color;
        mainTexture = source.mainTexture;
        mainTextureOffset = source.mainTextureOffset;
        mainTextureScale = source.mainTextureScale;
        unlit = source.unlit;
    }

    public string name { get; set; }

    /// <summary>Red, green, blue, alpha in 0..1; multiplies the mesh's vertex colours and the texture. Alpha below 1 blends.</summary>
    public Vector4 color { get; set; } = Vector4.One;

    public Texture? mainTexture { get; set; }

    /// <summary>Added to the texture coordinates (after the scale); scrolling it slides the picture across the surface.</summary>
    public Vector2 mainTextureOffset { get; set; }

    public Vector2 mainTextureScale { get; set; } = Vector2.One;

    /// <summary>Shown at its own colour, without light (fog still applies).</summary>
    public bool unlit { get; set; }

    public bool isTransparent => color.W < 1f;

    public override string ToString() => name;
}
