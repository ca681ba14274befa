namespace Threadloom.Tests;

using System.Numerics;
using Threadloom.Desktop;
using Threadloom.Engine;

// The bare reference culls back faces, so a group the game draws from both sides is written wound both ways; a
// see-through group says so, as the reference blends it without writing depth.
public class DrawDumpTests
{
    [Theory]
    [InlineData(false, false, new ushort[] { 0, 2, 1 })]
    [InlineData(true, false, new ushort[] { 0, 2, 1, 0, 1, 2 })]
    [InlineData(true, true, new ushort[] { 0, 2, 1, 0, 1, 2 })]
    public void AGroupDrawnFromBothSidesIsWrittenWoundBothWays(bool twoSided, bool blended, ushort[] written)
    {
        var mesh = new Mesh("triangle");
        mesh.SetData([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], null, null, [0, 1, 2]);
        var dump = new DrawDump();
        dump.Add(mesh, [Matrix4x4.Identity], 1, new DumpLook(twoSided, blended));
        string path = Path.Combine(Path.GetTempPath(), $"dump-{Guid.NewGuid():N}");
        try
        {
            dump.Write(path, 10, 20, 5.0);
            using var reader = new BinaryReader(File.OpenRead(path));
            // Past the header (7 + 2 x 4 + 2 x 64 + 8, the clear colour and fog 2 x 16 + 12, eye and forward 2 x 12), no
            // pictures and the group count.
            reader.BaseStream.Position = 7 + 8 + 128 + 8 + 44 + 24 + 4 + 4;
            Assert.Equal(blended ? 1 : 0, reader.ReadByte());
            Assert.Equal(-1, reader.ReadInt32());
            // Past the floor rectangle, the vertices and their four arrays.
            reader.BaseStream.Position += 16 + 4 + 3 * (12 + 12 + 4 + 8);
            int count = reader.ReadInt32();
            var indices = Enumerable.Range(0, count).Select(_ => reader.ReadUInt16()).ToArray();
            Assert.Equal(written, indices);
            Assert.Equal(1, reader.ReadInt32());
        }
        finally
        {
            File.Delete(path);
        }
    }
}
