namespace Threadloom.Engine.Tests;

using Threadloom.Engine;

/// <summary>Writes every trigger notice its object receives into a shared journal, as "self+other" or "self-other".</summary>
sealed class ContactLog : Component
{
    public List<string> journal = new();
    public Action<Collider>? onEnter;
    public Action<Collider>? onExit;

    protected internal override void OnTriggerEnter(Collider other)
    {
        journal.Add($"{gameObject.name}+{other.gameObject.name}");
        onEnter?.Invoke(other);
    }

    protected internal override void OnTriggerExit(Collider other)
    {
        journal.Add($"{gameObject.name}-{other.gameObject.name}");
        onExit?.Invoke(other);
    }
}
