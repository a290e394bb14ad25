using System.Runtime.InteropServices;
using Corvane.Engine.Mathematics;

namespace Corvane.Engine.Rendering.Meshes;

/// <summary>One corner of a triangle, laid out as the shaders read it.</summary>
[StructLayout(LayoutKind.Sequential)]
public struct Vertex(Vector3 position, Vector3 normal, Finish finish, Vector2 uv = default)
{
    public Vector3 Position = position;
    public Vector3 Normal = normal;
    public Finish Finish = finish;
    public Vector2 Uv = uv;
}

/// <summary>How a surface is painted. A plain colour converts to a matt finish.</summary>
/// <param name="Color">The surface colour, as it appears on screen.</param>
/// <param name="Emission">The light it gives off, in multiples of its colour; it blooms from about 1.</param>
/// <param name="TeamTint">How far the colour is multiplied by the object's team colour, from 0 to 1.</param>
[StructLayout(LayoutKind.Sequential)]
public readonly record struct Finish(Color Color, float Emission = 0, float TeamTint = 0)
{
    /// <summary>The team colour of whichever object shows the mesh, darkened by a shade below 1.</summary>
    public static Finish Team(float shade = 1, float emission = 0) => new(new Color(shade, shade, shade), emission, 1);

    public static Finish Glowing(Color color, float emission = 2) => new(color, emission);

    public static implicit operator Finish(Color color) => new(color);
}

/// <summary>A run of a mesh's vertices, such as one tile of a batched globe.</summary>
public readonly record struct VertexRange(int Start, int Count)
{
    public int End => Start + Count;

    /// <summary>The shortest run that covers both.</summary>
    public VertexRange Union(VertexRange other)
    {
        if (Count == 0 || other.Count == 0)
            return Count == 0 ? other : this;

        var start = Math.Min(Start, other.Start);
        return new VertexRange(start, Math.Max(End, other.End) - start);
    }
}
