namespace Threadloom.Engine;

/// <summary>
/// One object's running animation state machine: the values of its controller's parameters, the weight of each layer and
/// the state each layer is in. It poses nothing itself; the object's procedural rig reads these values to pose the model.
/// A name or layer the controller lacks is reported once in the log and otherwise ignored, as a content fault.
/// </summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, float> _floats = new();
    AnimatorController? _controller;
    float[] _weights = [];
    string[] _states = [];
    double[] _stateStartTimes = [];
    HashSet<string>? _reported;

    /// <summary>Assigning a controller starts every parameter, weight and state from the controller's start values.</summary>
    public AnimatorController? controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _floats.Clear();
            int layers = value?.layers.Count ?? 0;
            _weights = new float[layers];
            _states = new string[layers];
            _stateStartTimes = new double[layers];
            if (value == null) return;
            foreach (var (parameter, start) in value.floatParameters) _floats[parameter] = start;
            double now = runtime.Clock.timeAsDouble;
            for (int i = 0; i < layers; i++)
            {
                var layer = value.layers[i];
                _weights[i] = i == 0 ? 1f : layer.defaultWeight;
                _states[i] = layer.states.Count > 0 ? layer.states[0] : "";
                _stateStartTimes[i] = now;
            }
        }
    }

    public int layerCount => _weights.Length;

    public void SetFloat(string parameter, float value)
    {
        if (_floats.ContainsKey(parameter)) _floats[parameter] = value;
        else ReportMissing($"float parameter \"{parameter}\"");
    }

    public float GetFloat(string parameter)
    {
        if (_floats.TryGetValue(parameter, out float value)) return value;
        ReportMissing($"float parameter \"{parameter}\"");
        return 0f;
    }

    /// <summary>Weights are kept in 0..1. The base layer (0) always counts fully, so its weight stays 1.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (!HasLayer(layer) || layer == 0) return;
        _weights[layer] = Math.Clamp(weight, 0f, 1f);
    }

    public float GetLayerWeight(int layer) => HasLayer(layer) ? _weights[layer] : 0f;

    /// <summary>
    /// Switches a layer to the named state; layer -1 means the first layer that has such a state. Playing the state a layer
    /// is already in lets it run on rather than restarting it.
    /// </summary>
    public void Play(string stateName, int layer = -1)
    {
        if (layer == -1) layer = FindLayerOf(stateName);
        else if (!HasLayer(layer)) return;
        else if (!_controller!.layers[layer].states.Contains(stateName)) layer = -1;
        if (layer < 0)
        {
            ReportMissing($"state \"{stateName}\"");
            return;
        }
        if (_states[layer] == stateName) return;
        _states[layer] = stateName;
        _stateStartTimes[layer] = runtime.Clock.timeAsDouble;
    }

    /// <summary>The state the layer is in; empty when the layer has no states.</summary>
    public string GetCurrentStateName(int layer = 0) => HasLayer(layer) ? _states[layer] : "";

    /// <summary>Game seconds since the layer entered its current state (or since the controller was assigned): the phase a rig poses by.</summary>
    public float GetCurrentStateTime(int layer = 0) =>
        HasLayer(layer) ? (float)(runtime.Clock.timeAsDouble - _stateStartTimes[layer]) : 0f;

    int FindLayerOf(string stateName)
    {
        if (_controller == null) return -1;
        for (int i = 0; i < _controller.layers.Count; i++)
            if (_controller.layers[i].states.Contains(stateName)) return i;
        return -1;
    }

    bool HasLayer(int layer)
    {
        if ((uint)layer < (uint)_weights.Length) return true;
        ReportMissing($"layer {layer}");
        return false;
    }

    void ReportMissing(string what)
    {
        _reported ??= new HashSet<string>();
        if (!_reported.Add(what)) return;
        runtime.Log.Line(_controller == null ? $"{this}: no controller, so no {what}" : $"{this}: controller {_controller.name} has no {what}");
    }
}
