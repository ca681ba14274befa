namespace Threadloom.Desktop;

using System.Numerics;

/// <summary>
/// How a group of a draw dump is drawn beyond its triangles: from both sides, blended without writing depth, cut
/// out where its picture is clear, over everything (neither tested against depth nor writing it, as a silhouette
/// that shows through walls), with one of the dump's pictures (−1: none), its coordinates from the mesh or, for the
/// floor picture, from where a point lies on the floor (origin and inverse size; zero size: from the mesh).
/// </summary>
readonly record struct DumpLook(bool twoSided = false, bool blended = false, bool cutout = false, int picture = -1, Vector4 floorRect = default,
    bool overAll = false);
