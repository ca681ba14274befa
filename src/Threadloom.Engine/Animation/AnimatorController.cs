namespace Threadloom.Engine;

/// <summary>
/// The shape of an animation state machine, built once as content and shared by every animator that uses it:
/// its float parameters with their start values, and its layers with their states. Layer 0 always exists.
/// </summary>
public sealed class AnimatorController
{
    public const string BaseLayerName = "Base Layer";

    readonly Dictionary<string, float> _floats = new();
    readonly List<AnimatorLayer> _layers = new() { new AnimatorLayer(BaseLayerName, 1f) };

    public AnimatorController(string name) => this.name = name;

    public string name { get; }
    public IReadOnlyDictionary<string, float> floatParameters => _floats;
    public IReadOnlyList<AnimatorLayer> layers => _layers;

    public AnimatorController AddFloat(string parameter, float defaultValue = 0f)
    {
        if (!_floats.TryAdd(parameter, defaultValue)) throw new ArgumentException($"{name} already has a parameter {parameter}");
        return this;
    }

    /// <summary>Adds the next layer (index 1, 2, ...), which blends over the ones below it by its weight.</summary>
    public AnimatorController AddLayer(string layerName, float defaultWeight = 0f)
    {
        _layers.Add(new AnimatorLayer(layerName, Math.Clamp(defaultWeight, 0f, 1f)));
        return this;
    }

    public AnimatorController AddState(string stateName, int layer = 0)
    {
        if ((uint)layer >= (uint)_layers.Count) throw new ArgumentOutOfRangeException(nameof(layer), $"{name} has {_layers.Count} layers");
        _layers[layer].AddState(stateName);
        return this;
    }
}
