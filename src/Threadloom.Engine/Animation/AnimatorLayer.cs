namespace Threadloom.Engine;

/// <summary>One layer of an animation state machine: its weight at start and the states it can be in, the first being its entry state.</summary>
public sealed class AnimatorLayer
{
    readonly List<string> _states = new();

    internal AnimatorLayer(string name, float defaultWeight)
    {
        this.name = name;
        this.defaultWeight = defaultWeight;
    }

    public string name { get; }
    public float defaultWeight { get; }
    public IReadOnlyList<string> states => _states;

    internal void AddState(string stateName)
    {
        if (_states.Contains(stateName)) throw new ArgumentException($"layer {name} already has a state {stateName}");
        _states.Add(stateName);
    }
}
