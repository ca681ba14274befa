/*
 * Decodes one binary draw dump into plain arrays that the scene and the flat layer draw from. Read
 * walks the stream once from start to end, so the order of its reads is the file format, and
 * moving one of them shifts all that follow. Counts that size arrays are checked against the bytes
 * left before the allocation, and picture indices against the pictures already read, which is why
 * the pictures come first. Values out of range raise InvalidDataException, which Program turns
 * into a message and an exit code.
 */
namespace Threadloom.BareReference;

using System.Numerics;

/// <summary>A draw dump as the game writes it (see the game's DrawDump), read with every count bounded by the bytes left.</summary>
sealed class DrawDumpFile
{
    /// <summary>
    /// 2^30 bytes lies below int.MaxValue, so lengths worked out from the bytes left fit an int.
    /// </summary>
    const long LargestFile = 1L << 30;

    /// <summary>
    /// rgba holds four bytes a pixel, width * height * 4 in all; Read makes sure of that before it
    /// builds the record, and the texture upload relies on it.
    /// </summary>
    public sealed record Picture(int width, int height, bool filtered, bool mipmaps, byte[] rgba);

    /// <param name="picture">an index into the dump's pictures, −1 for none</param>
    /// <param name="floorRect">the floor's origin and inverse size when the coordinates come from the floor, else zero</param>
    /// <param name="overAll">drawn over everything, neither tested against depth nor writing it</param>
    public sealed record Group(bool blended, bool cutout, bool overAll, int picture, Vector4 floorRect, float[] positions, float[] normals, byte[] colors,
        float[] uv, ushort[] indices, Matrix4x4[] places);

    /// <summary>Squares drawn one by one with one picture, blended without writing depth: a colour and four corners each.</summary>
    public sealed record QuadSet(int picture, Vector4[] colors, Vector3[] corners);

    /// <summary>
    /// The values are the kind bytes in the file, 0 for Rectangle up to 7 for ScissorEnd, so
    /// reordering the names changes how a dump decodes.
    /// </summary>
    public enum FlatKind : byte { Rectangle, Rounded, Ellipse, Triangle, Picture, Text, Scissor, ScissorEnd }

    /// <summary>One flat draw: its kind, its numbers (rectangles, points, sizes) in the order written, a colour, a picture, a text.</summary>
    public sealed record Flat(FlatKind kind, float[] values, int[] whole, byte[] color, string text = "", bool bold = false);

    public int width, height;
    public Matrix4x4 projection, view;
    public double gameFrameMs;
    public Vector4 clearColor, fogParams;
    public Vector3 fogColor, eye, forward;
    public Picture[] pictures = [];
    public Group[] groups = [];
    public QuadSet[] quadSets = [];
    /// <summary>
    /// Null when the dump carries no fonts; ReadFlat then refuses a text.
    /// </summary>
    public (byte[] regular, byte[] bold, int[] codepoints)? fonts;
    public Flat[] flats = [];

    public static DrawDumpFile Read(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length > LargestFile) throw new InvalidDataException("not a draw dump of at most 1 GB");
        using var stream = File.OpenRead(path);
        using var reader = new BinaryReader(stream);
        // ReadBytes returns fewer bytes at the end of the file instead of throwing, so a file
        // shorter than the mark fails this comparison too.
        if (!reader.ReadBytes(7).AsSpan().SequenceEqual("TLDRAW2"u8)) throw new InvalidDataException("not a draw dump");
        // Initializers run in the order written, so these lines are also the layout of the header
        // and must not be sorted.
        var dump = new DrawDumpFile
        {
            width = Count(reader, 1, 16384),
            height = Count(reader, 1, 16384),
            projection = ReadMatrix(reader),
            view = ReadMatrix(reader),
            gameFrameMs = reader.ReadDouble(),
            clearColor = ReadVector4(reader),
            fogParams = ReadVector4(reader),
            fogColor = ReadVector3(reader),
            eye = ReadVector3(reader),
            forward = ReadVector3(reader),
        };
        long Left() => stream.Length - stream.Position;
        // The smallest size a record can have caps its count: with 360 bytes left and 36 bytes
        // each, at most 10 passes. A damaged count is thus refused before it allocates a huge
        // array.
        int Bounded(int min, long each, int max = int.MaxValue) => Count(reader, min, (int)Math.Min(max, Left() / each));
        // Ten bytes are a picture's width, height and two flags, without its pixels.
        dump.pictures = new Picture[Bounded(0, 10)];
        for (int p = 0; p < dump.pictures.Length; p++)
        {
            int w = Count(reader, 1, 16384), h = Count(reader, 1, 16384);
            bool filtered = reader.ReadBoolean(), mipmaps = reader.ReadBoolean();
            // ReadBytes would quietly return a short array at the end of the file, so the size is
            // checked first. The largest picture, 16384 x 16384 x 4, is 2^30 bytes, which still
            // fits the int product below.
            if ((long)w * h * 4 > Left()) throw new InvalidDataException($"picture {p}: {w}x{h} does not fit the file");
            dump.pictures[p] = new Picture(w, h, filtered, mipmaps, reader.ReadBytes(w * h * 4));
        }
        // An empty group takes 33 bytes: flags 1, picture 4, floor rectangle 16 and three counts
        // of 4.
        dump.groups = new Group[Bounded(0, 33)];
        for (int g = 0; g < dump.groups.Length; g++)
        {
            byte flags = reader.ReadByte();
            int picture = reader.ReadInt32();
            if (picture < -1 || picture >= dump.pictures.Length) throw new InvalidDataException($"group {g}: picture {picture} of {dump.pictures.Length}");
            var floorRect = new Vector4(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            // A vertex takes 36 bytes: position 12, normal 12, colour 4, coordinates 8. The cap of
            // 65535 keeps each vertex within reach of a 16-bit index.
            int vertices = Bounded(0, 36, ushort.MaxValue);
            var positions = ReadFloats(reader, vertices * 3);
            var normals = ReadFloats(reader, vertices * 3);
            var colors = reader.ReadBytes(vertices * 4);
            var uv = ReadFloats(reader, vertices * 2);
            int indexCount = Bounded(0, 2);
            var indices = new ushort[indexCount];
            for (int i = 0; i < indexCount; i++)
            {
                indices[i] = reader.ReadUInt16();
                // With 4 vertices the indices 0 to 3 pass and 4 is refused, so the mesh never
                // points past its own vertices.
                if (indices[i] >= vertices) throw new InvalidDataException($"group {g}: index past its {vertices} vertices");
            }
            var matrices = new Matrix4x4[Bounded(0, 64)];
            for (int i = 0; i < matrices.Length; i++) matrices[i] = ReadMatrix(reader);
            // Bit 1 is blended, bit 2 cut out, bit 4 over all: flags of 5 give a blended group
            // drawn over everything. Higher bits are ignored.
            dump.groups[g] = new Group((flags & 1) != 0, (flags & 2) != 0, (flags & 4) != 0, picture, floorRect, positions, normals, colors, uv, indices, matrices);
        }
        dump.quadSets = new QuadSet[Bounded(0, 8)];
        for (int q = 0; q < dump.quadSets.Length; q++)
        {
            int picture = reader.ReadInt32();
            // Unlike a group, a square set must have a picture: −1 is refused because DrawQuads
            // looks the picture up without a test.
            if (picture < 0 || picture >= dump.pictures.Length) throw new InvalidDataException($"square set {q}: picture {picture} of {dump.pictures.Length}");
            // A square takes 64 bytes: a colour of 16 and four corners of 12. The corners lie in
            // one array, square i at 4 * i to 4 * i + 3.
            int count = Bounded(0, 64);
            var colors = new Vector4[count];
            var corners = new Vector3[4 * count];
            for (int i = 0; i < count; i++)
            {
                colors[i] = new Vector4(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
                for (int c = 0; c < 4; c++) corners[4 * i + c] = new Vector3(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());
            }
            dump.quadSets[q] = new QuadSet(picture, colors, corners);
        }
        // The fonts are optional behind this flag and must be read before the flat draws, since
        // ReadFlat tests for them.
        if (reader.ReadBoolean())
        {
            var regular = reader.ReadBytes(Bounded(1, 1));
            var bold = reader.ReadBytes(Bounded(1, 1));
            var codepoints = new int[Bounded(0, 4)];
            for (int i = 0; i < codepoints.Length; i++) codepoints[i] = reader.ReadInt32();
            dump.fonts = (regular, bold, codepoints);
        }
        // A flat draw can be as short as its kind byte, as ScissorEnd is, so the bound can assume
        // only one byte each.
        dump.flats = new Flat[Bounded(0, 1)];
        for (int f = 0; f < dump.flats.Length; f++) dump.flats[f] = ReadFlat(reader, dump);
        return dump;
    }

    /// <summary>
    /// Constructor arguments are evaluated left to right, so in these cases their order is the
    /// order in the file. Where the file's order differs from the record's, as with Picture and
    /// Text, the early values go into locals first.
    /// </summary>
    static Flat ReadFlat(BinaryReader reader, DrawDumpFile dump)
    {
        var kind = (FlatKind)reader.ReadByte();
        switch (kind)
        {
            case FlatKind.Rectangle:
                return new Flat(kind, ReadFloats(reader, 4), [], reader.ReadBytes(4));
            case FlatKind.Rounded:
                var rounded = ReadFloats(reader, 5);
                return new Flat(kind, rounded, [reader.ReadInt32()], reader.ReadBytes(4));
            case FlatKind.Ellipse:
                return new Flat(kind, ReadFloats(reader, 4), [], reader.ReadBytes(4));
            case FlatKind.Triangle:
                return new Flat(kind, ReadFloats(reader, 6), [], reader.ReadBytes(4));
            case FlatKind.Picture:
                int picture = reader.ReadInt32();
                if (picture < 0 || picture >= dump.pictures.Length) throw new InvalidDataException($"a flat picture {picture} of {dump.pictures.Length}");
                return new Flat(kind, ReadFloats(reader, 8), [picture], reader.ReadBytes(4));
            case FlatKind.Text:
                string text = reader.ReadString();
                var at = ReadFloats(reader, 3);
                // The step becomes the size at which FlatLayer loads a font, so it is held between
                // 1 and 1024.
                int step = Count(reader, 1, 1024);
                bool bold = reader.ReadBoolean();
                if (dump.fonts is null) throw new InvalidDataException("a text in a dump without fonts");
                return new Flat(kind, at, [step], reader.ReadBytes(4), text, bold);
            case FlatKind.Scissor:
                return new Flat(kind, [], [reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32()], []);
            case FlatKind.ScissorEnd:
                return new Flat(kind, [], [], []);
            // A cast to an enum accepts any byte, so unknown kinds arrive here; their length is
            // unknown too, and reading on would misread the rest.
            default:
                throw new InvalidDataException($"a flat draw of kind {(int)kind}");
        }
    }

    /// <summary>
    /// Both ends are inclusive. If the bytes left allow fewer than min, max falls below min and no
    /// value passes.
    /// </summary>
    static int Count(BinaryReader reader, int min, int max)
    {
        int n = reader.ReadInt32();
        return n >= min && n <= max ? n : throw new InvalidDataException($"a count of {n} does not fit the file");
    }

    /// <summary>
    /// The count must be bounded by the caller, since the array is allocated before the first read;
    /// running out of bytes throws EndOfStreamException.
    /// </summary>
    static float[] ReadFloats(BinaryReader reader, int count)
    {
        var values = new float[count];
        for (int i = 0; i < count; i++) values[i] = reader.ReadSingle();
        return values;
    }

    static Vector4 ReadVector4(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    static Vector3 ReadVector3(BinaryReader reader) => new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    /// <summary>
    /// The file holds the matrix row by row, M11, M12 and so on, so the last four floats land in
    /// M41 to M44, where a group's placement carries its tint.
    /// </summary>
    static Matrix4x4 ReadMatrix(BinaryReader reader)
    {
        var m = new Matrix4x4();
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 4; column++) m[row, column] = reader.ReadSingle();
        return m;
    }
}
