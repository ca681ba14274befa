/*
 * Gives the scene tests a component whose lifecycle overrides, Ping and Ticker all write through
 * Note, so one list shared by several probes shows their relative order.
 */
namespace Threadloom.Engine.Tests;

using System.Collections;
using Threadloom.Engine;

/// <summary>Records every step it receives into a shared journal.</summary>
sealed class Probe : Component
{
    public List<string> journal = new();
    public string label = "p";
    /// <summary>
    /// Runs after "Update" is noted, so an action that throws or destroys still leaves its entry.
    /// </summary>
    public Action? onUpdate;

    void Note(string step) => journal.Add($"{label}.{step}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update() { Note("Update"); onUpdate?.Invoke(); }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");

    public void Ping() => Note("Ping");

    /// <summary>
    /// Tick1 needs half a second of game time after Tick0, Tick2 one more frame.
    /// </summary>
    public IEnumerator Ticker()
    {
        Note("Tick0");
        yield return Wait.Seconds(0.5f);
        Note("Tick1");
        yield return null;
        Note("Tick2");
    }
}
