namespace Threadloom.Desktop;

using System.Numerics;

/// <summary>
/// Visible static renderers gathered by what they share (mesh, and the material itself when it has a picture), so
/// that each group is one instanced draw; each instance carries its material's colour in its matrix. A group that
/// fills its largest array is drawn at once and starts again: a big world shows a million copies, and their
/// matrices, with the copies the drawing library and the driver make of them, would otherwise take hundreds of megabytes.
/// </summary>
sealed class InstanceBatches
{
    const int ForgetAfterFrames = 600;
    public const int LargestGroup = 16 * 1024;

    public readonly record struct Key(Engine.Mesh mesh, Engine.Material? textured, bool unlit);

    public sealed class Batch(Key key)
    {
        public readonly Key key = key;
        public Matrix4x4[] transforms = new Matrix4x4[64];
        public int count;
        public long lastUsed;
    }

    readonly Dictionary<Key, Batch> _batches = new();
    readonly List<Batch> _active = new();
    readonly List<Key> _stale = new();
    long _frame;
    Action<Batch>? _drawFull;

    /// <summary>The groups filled this frame.</summary>
    public IReadOnlyList<Batch> active => _active;

    /// <param name="drawFull">draws a group that is full; it is emptied after</param>
    public void Begin(Action<Batch> drawFull)
    {
        _drawFull = drawFull;
        _frame++;
        foreach (var batch in _active) batch.count = 0;
        _active.Clear();
        if (_frame % ForgetAfterFrames == 0) ForgetUnused();
    }

    public void Add(in Matrix4x4 place, Engine.Mesh mesh, Engine.Material material)
    {
        var key = new Key(mesh, material.mainTexture == null ? null : material, material.unlit);
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new Batch(key);
            _batches.Add(key, batch);
        }
        if (batch.lastUsed != _frame)
        {
            _active.Add(batch);
            batch.lastUsed = _frame;
        }
        if (batch.count == LargestGroup)
        {
            _drawFull!(batch);
            batch.count = 0;
        }
        if (batch.count == batch.transforms.Length) Array.Resize(ref batch.transforms, batch.count * 2);
        var m = Handedness.ToRaylib(place);
        var c = material.color;
        (m.M41, m.M42, m.M43, m.M44) = (c.X, c.Y, c.Z, c.W);
        batch.transforms[batch.count++] = m;
    }

    void ForgetUnused()
    {
        foreach (var (key, batch) in _batches)
            if (_frame - batch.lastUsed > ForgetAfterFrames) _stale.Add(key);
        foreach (var key in _stale) _batches.Remove(key);
        _stale.Clear();
    }
}
