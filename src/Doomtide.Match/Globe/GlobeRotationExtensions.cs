using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;

namespace Doomtide.Match.Globe;

/// <summary>Stands things upright on the globe.</summary>
public static class GlobeRotationExtensions
{
    private static readonly Quaternion UpToForward = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);

    /// <summary>The rotation whose up axis is the globe's normal at a position.</summary>
    public static Quaternion GetGlobeRotation(this Vector3 position) =>
        Rotations.LookRotation(position.Normalized(), Vector3.UnitY) * UpToForward;

    public static Quaternion GetGlobeRotation(this Transform transform) => transform.Position.GetGlobeRotation();
}
