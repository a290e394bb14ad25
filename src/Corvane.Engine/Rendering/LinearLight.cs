using Corvane.Engine.Mathematics;

namespace Corvane.Engine.Rendering;

/// <summary>Converts screen colours to the linear light that shaders add and multiply.</summary>
public static class LinearLight
{
    /// <summary>Uses the same fit of the sRGB curve as the shaders; alpha is left as it is.</summary>
    public static Vector4 ToLinear(this Color color, float intensity = 1)
    {
        var c = new Vector3(color.R, color.G, color.B);
        return new Vector4(
            c * (c * (c * 0.305306f + new Vector3(0.682171f)) + new Vector3(0.012523f)) * intensity,
            color.A
        );
    }
}
