namespace Threadloom.Game.Tests;

using System.Numerics;
using Threadloom.Engine;
using Threadloom.Game.Content;
using Threadloom.Game.Services;
using Threadloom.Game.State;
using Threadloom.Game.World;

// With the colour-blind setting each kind wears its own sign, in an ink that stands out from the kind's colour;
// the signed shapes keep the kind's colour and every stand-in of the plain shape, and a world changes its
// buttons and its pieces when the setting changes under it.
public sealed class KindMarksTests
{
    [Fact]
    public void TheFourKindsWearFourSigns()
    {
        // Two kinds sharing a sign would bring the distinct count down to three.
        Assert.Equal(4, Enumerable.Range(0, 4).Select(KindMarks.SignOf).Distinct().Count());
    }

    public static TheoryData<string, int> Kinds()
    {
        var cases = new TheoryData<string, int>();
        foreach (WorldDesign design in WorldDesigns.Worlds.Prepend(WorldDesigns.Tutorial))
        {
            for (int k = 0; k < design.kindCount; k++)
            {
                // Cases carry the design's name, and the test finds the design again by the first
                // match, so names have to be unique or a second design's colours would go
                // unchecked.
                cases.Add(design.name, k);
            }
        }
        return cases;
    }

    // Light kinds take the dark ink and dark ones the light ink: the red cap of the mushroom white, its grass dark.
    [Theory]
    [MemberData(nameof(Kinds))]
    public void EveryKindsInkStandsOutFromIt(string world, int kind)
    {
        Color colour = WorldDesigns.Worlds.Prepend(WorldDesigns.Tutorial).First(d => d.name == world).meshColor[kind];
        Color ink = KindMarks.InkFor(colour);

        // The ink needs a contrast of at least 3 with the kind's colour, and must also do no worse
        // than the other of the two inks.
        Assert.True(KindMarks.Contrast(colour, ink) >= 3f, $"{world} kind {kind}: contrast {KindMarks.Contrast(colour, ink):0.0}");
        Assert.True(KindMarks.Contrast(colour, ink) >= KindMarks.Contrast(colour, ink == KindMarks.DarkInk ? KindMarks.LightInk : KindMarks.DarkInk));
    }

    public static TheoryData<bool, int> Shapes()
    {
        var cases = new TheoryData<bool, int>();
        // The pool's count serves for the loose pieces too, so Pieces() needs a shape at each
        // index of Pool().
        for (int s = 0; s < ButtonMeshes.Pool().Count; s++)
        {
            cases.Add(false, s);
            cases.Add(true, s);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void ASignedShapeIsThePlainOneInTheKindsColourWithTheSignOnEveryStandInAndAPiecesSide(bool piece, int shape)
    {
        Mesh plain = (piece ? ButtonMeshes.Pieces() : ButtonMeshes.Pool())[shape];
        // This red takes the light ink, which the check of the sign's colours below relies on.
        var colour = new Color(0.9f, 0.2f, 0.22f);

        Mesh marked = KindMarks.Marked(plain, 2, colour, bothSides: piece);

        Mesh? source = plain;
        for (Mesh? level = marked; level is not null; level = level.lod, source = source!.lod)
        {
            Assert.NotNull(source);
            Assert.Equal(source.lodDistance, level.lodDistance);
            Assert.Equal(source.flatFromAbove, level.flatFromAbove);
            // The plain shape's vertices come first, in their old order and place, and the sign's
            // follow. That is why indices from source.vertexCount on are taken as the sign.
            for (int i = 0; i < source.vertexCount; i++)
            {
                Assert.Equal(source.vertices[i], level.vertices[i]);
                // The kind's colour is multiplied into the shape's own vertex colours, or stands
                // alone where the shape has none.
                Assert.Equal((Vector4)colour * (source.colors.Length > 0 ? source.colors[i] : Vector4.One), level.colors[i]);
            }
            var sign = Enumerable.Range(source.vertexCount, level.vertexCount - source.vertexCount).ToList();
            Assert.NotEmpty(sign);
            Assert.All(sign, i => Assert.Equal((Vector4)KindMarks.LightInk, level.colors[i]));
            Assert.Contains(sign, i => level.vertices[i].Y > source.bounds.max.Y);
            // The sign rises above the top of both sorts, but only a piece, marked on both sides,
            // has it below the bottom as well.
            Assert.Equal(piece, sign.Any(i => level.vertices[i].Y < source.bounds.min.Y));
            // A piece's side wears the sign too, just outside its wall; the farthest stand-in has no side.
            float reach = Reach(source, Enumerable.Range(0, source.vertexCount));
            Assert.Equal(piece && level.lod is not null, Reach(level, sign) > reach);
        }
        Assert.Null(source);
    }

    [Fact]
    public void AWorldTakesTheSignsWhenTheSettingTurnsAndGivesThemBack()
    {
        // One button of each kind in a single row, so index k serves as both button and kind
        // below.
        using var scene = new WorldSceneFixture(TestPictures.FromRows("bgrw"), TestWorlds.FourKinds);
        scene.Step();
        WorldController world = scene.World;
        world.GenerateCollectible(Loose(2));
        CollectibleClass piece = Assert.Single(world.groundCols);
        MeshRenderer pieceLook = piece.mainBtn!.GetComponent<MeshRenderer>()!;

        ColourBlindSetting.Set(true);
        scene.Step();

        for (int k = 0; k < 4; k++)
        {
            (Mesh mesh, Material look) = world.btnGroup!.LookOf(world.btns[k].index);
            // All signed buttons share one material, because the kind's colour now sits in the
            // mesh's vertices.
            Assert.Same(KindMarks.buttonLook, look);
            Assert.StartsWith(world.meshes[k].name + "Marked" + KindMarks.SignOf(k), mesh.name, StringComparison.Ordinal);
        }
        Assert.Same(KindMarks.pieceLook, pieceLook.sharedMaterial);
        Assert.StartsWith(world.pieceMeshes[2].name + "Marked", pieceLook.mesh!.name, StringComparison.Ordinal);
        // The loose edge still follows the piece's colour, not its white material.
        Assert.True(piece.looseRim!.GetComponent<MeshRenderer>()!.sharedMaterial!.color.X > 0.9f);
        // A piece made while the setting is on must be signed from the start, not only those
        // present when it changed.
        world.GenerateCollectible(Loose(3));
        Assert.Same(KindMarks.pieceLook, world.groundCols[^1].mainBtn!.GetComponent<MeshRenderer>()!.sharedMaterial);

        ColourBlindSetting.Set(false);
        scene.Step();

        for (int k = 0; k < 4; k++)
        {
            // The plain mesh and the kind's own material must both come back, as the very objects
            // used before.
            Assert.Equal((world.meshes[k], scene.Level.mats[k]), world.btnGroup!.LookOf(world.btns[k].index));
        }
        Assert.Same(world.pieceMeshes[2], pieceLook.mesh);
        Assert.Same(scene.Level.collectibleMats[2], pieceLook.sharedMaterial);
    }

    /// <summary>
    /// The greatest distance from the vertical axis, ignoring height. Max throws on an empty
    /// sequence, so the sign is checked to be non-empty before this is called.
    /// </summary>
    static float Reach(Mesh mesh, IEnumerable<int> vertices) =>
        vertices.Max(i => new Vector2(mesh.vertices[i].X, mesh.vertices[i].Z).Length());

    /// <summary>
    /// X depends on the kind, so the pieces of kinds 2 and 3 lie apart, at 3 and 4.
    /// </summary>
    static ObjectsClass Loose(int kind) => new() { num = kind, pos_x = 1f + kind, pos_y = 0.3f, pos_z = 3f };
}
