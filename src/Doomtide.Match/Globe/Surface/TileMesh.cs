namespace Doomtide.Match.Globe.Surface;

/// <summary>Vertices in world space, and triangles as triples of their indices, clockwise as seen from outside.</summary>
public sealed record TileMesh(Vector3[] Vertices, int[] Triangles);
