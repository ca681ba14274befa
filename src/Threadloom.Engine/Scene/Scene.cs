/*
 * Keeps the top-level objects of one scene in the order they joined and searches the trees below
 * them by tag. GameObject calls AddRoot and RemoveRoot as nodes are created, reparented, moved or
 * destroyed; children are reached through their root's transform.
 */
namespace Threadloom.Engine;

/// <summary>A loaded scene of a runtime: the root objects that belong to it.</summary>
public sealed class Scene
{
    readonly List<GameObject> _roots = new();

    internal Scene(Runtime runtime, int buildIndex, string name)
    {
        this.runtime = runtime;
        this.buildIndex = buildIndex;
        this.name = name;
    }

    /// <summary>The runtime whose systems run this scene's objects.</summary>
    public Runtime runtime { get; }
    public int buildIndex { get; }
    public string name { get; }
    public IReadOnlyList<GameObject> roots => _roots;

    internal void AddRoot(GameObject root) => _roots.Add(root);
    internal void RemoveRoot(GameObject root) => _roots.Remove(root);

    internal GameObject? FindWithTag(string tag)
    {
        foreach (var root in _roots)
        {
            var found = FindWithTag(root, tag);
            if (found != null) return found;
        }
        return null;
    }

    static GameObject? FindWithTag(GameObject node, string tag)
    {
        // Nothing below an inactive node is active, so the branch ends here.
        if (!node.activeInHierarchy) return null;
        // The node is tested before its children, so a match higher in a branch wins over one
        // beneath it.
        if (node.tag == tag) return node;
        foreach (var child in node.transform.children)
        {
            var found = FindWithTag(child.gameObject, tag);
            if (found != null) return found;
        }
        return null;
    }

    public override string ToString() => $"{buildIndex}:{name}";
}
