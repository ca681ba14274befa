namespace Threadloom.BareReference;

using System.Numerics;

/// <summary>A draw dump as the game writes it (see the game's DrawDump), read with every count bounded by the bytes left.</summary>
sealed class DrawDumpFile
{
    const long LargestFile = 1L << 30;

    public sealed record Group(bool blended, float[] positions, float[] normals, byte[] colors, ushort[] indices, Matrix4x4[] places);

    public int width, height;
    public Matrix4x4 projection, view;
    public double gameFrameMs;
    public Group[] groups = [];

    public static DrawDumpFile Read(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists || info.Length > LargestFile) throw new InvalidDataException("not a draw dump of at most 1 GB");
        using var stream = File.OpenRead(path);
        using var reader = new BinaryReader(stream);
        if (!reader.ReadBytes(7).AsSpan().SequenceEqual("TLDRAW2"u8)) throw new InvalidDataException("not a draw dump");
        var dump = new DrawDumpFile
        {
            width = Count(reader, 1, 16384),
            height = Count(reader, 1, 16384),
            projection = ReadMatrix(reader),
            view = ReadMatrix(reader),
            gameFrameMs = reader.ReadDouble(),
        };
        long Left() => stream.Length - stream.Position;
        int groups = Count(reader, 0, (int)Math.Min(int.MaxValue, Left() / 13));
        dump.groups = new Group[groups];
        for (int g = 0; g < groups; g++)
        {
            bool blended = reader.ReadBoolean();
            int vertices = Count(reader, 0, (int)Math.Min(ushort.MaxValue, Left() / 28));
            var positions = ReadFloats(reader, vertices * 3);
            var normals = ReadFloats(reader, vertices * 3);
            var colors = reader.ReadBytes(vertices * 4);
            int indexCount = Count(reader, 0, (int)Math.Min(int.MaxValue, Left() / 2));
            var indices = new ushort[indexCount];
            for (int i = 0; i < indexCount; i++)
            {
                indices[i] = reader.ReadUInt16();
                if (indices[i] >= vertices) throw new InvalidDataException($"group {g}: index past its {vertices} vertices");
            }
            int places = Count(reader, 0, (int)Math.Min(int.MaxValue, Left() / 64));
            var matrices = new Matrix4x4[places];
            for (int i = 0; i < places; i++) matrices[i] = ReadMatrix(reader);
            dump.groups[g] = new Group(blended, positions, normals, colors, indices, matrices);
        }
        return dump;
    }

    static int Count(BinaryReader reader, int min, int max)
    {
        int n = reader.ReadInt32();
        return n >= min && n <= max ? n : throw new InvalidDataException($"a count of {n} does not fit the file");
    }

    static float[] ReadFloats(BinaryReader reader, int count)
    {
        var values = new float[count];
        for (int i = 0; i < count; i++) values[i] = reader.ReadSingle();
        return values;
    }

    static Matrix4x4 ReadMatrix(BinaryReader reader)
    {
        var m = new Matrix4x4();
        for (int row = 0; row < 4; row++)
            for (int column = 0; column < 4; column++) m[row, column] = reader.ReadSingle();
        return m;
    }
}
