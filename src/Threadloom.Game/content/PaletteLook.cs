namespace Threadloom.Game.Content;

using System.Numerics;
using Threadloom.Engine;

// Colours of a set of vertex-coloured models moved into a palette picture, so that one material swap turns the
// whole set grey and back: the models keep white vertices and read their colours from the material's picture.
sealed class PaletteLook
{
    readonly List<Vector4> colours = [];

    public PaletteLook(string name, params Mesh[] sources)
    {
        foreach (Mesh source in sources)
        {
            foreach (Vector4 c in source.colors)
            {
                if (!colours.Contains(c))
                {
                    colours.Add(c);
                }
            }
        }
        if (colours.Count == 0)
        {
            colours.Add(Vector4.One);
        }
        meshes = [.. sources.Select(Convert)];
        colour = new Material($"{name}Colour") { mainTexture = Picture($"{name}Palette", c => c) };
        gray = new Material($"{name}Gray") { mainTexture = Picture($"{name}GrayPalette", Gray) };
    }

    // The sources in their palette form, in the order given.
    public IReadOnlyList<Mesh> meshes { get; }

    public Material colour { get; }

    public Material gray { get; }

    // A soft bluish grey that keeps the models' light and dark parts apart.
    public static Vector4 Gray(Vector4 c)
    {
        float luminance = 0.3f * c.X + 0.59f * c.Y + 0.11f * c.Z;
        float g = 0.42f + 0.42f * luminance;
        return new Vector4(g, g, g + 0.04f, c.W);
    }

    // Each vertex points at the centre of its colour's pixel.
    Mesh Convert(Mesh source)
    {
        ReadOnlySpan<Vector4> sourceColours = source.colors;
        var uv = new Vector2[source.vertexCount];
        for (int i = 0; i < uv.Length; i++)
        {
            int slot = sourceColours.Length > 0 ? colours.IndexOf(sourceColours[i]) : 0;
            uv[i] = new Vector2((slot + 0.5f) / colours.Count, 0.5f);
        }
        var white = new Vector4[source.vertexCount];
        Array.Fill(white, Vector4.One);
        var mesh = new Mesh(source.name);
        mesh.SetData(source.vertices.ToArray(), source.normals.ToArray(), white, uv, source.indices.ToArray());
        return mesh;
    }

    Texture Picture(string name, Func<Vector4, Vector4> tone)
    {
        var picture = new Texture(colours.Count, 1, name) { filterMode = FilterMode.Point, wrapMode = WrapMode.Clamp };
        for (int x = 0; x < colours.Count; x++)
        {
            picture.SetPixel(x, 0, tone(colours[x]));
        }
        picture.Apply();
        return picture;
    }
}
