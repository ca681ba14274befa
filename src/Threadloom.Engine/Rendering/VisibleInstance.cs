namespace Threadloom.Engine;

/// <summary>A copy of a mesh instance group that a camera sees.</summary>
public readonly record struct VisibleInstance(MeshInstanceGroup group, int index);
