using Corvane.Engine.Rendering.Cameras;
using Doomtide.Match.Globe.Surface;

namespace Doomtide.Presentation.Globe.Cameras;

/// <summary>Puts the globe at a place and a size in the window, by the lens alone, so that its perspective never changes.</summary>
public static class GlobeLens
{
    /// <summary>How far a camera stands from the globe's centre, in world units.</summary>
    public const float Distance = 6 * GlobeModel.Radius;

    private static readonly float GlobeSlope = MathF.Tan(MathF.Asin(GlobeModel.Radius / Distance));

    /// <param name="centre">Shares of the window, from its top left.</param>
    /// <param name="diameter">A share of the window's height.</param>
    public static void FrameGlobe(this Camera camera, Vector2 centre, float diameter)
    {
        camera.FieldOfView = float.RadiansToDegrees(2 * MathF.Atan(GlobeSlope / diameter));
        camera.LensShift = new Vector2(centre.X - 0.5f, 0.5f - centre.Y);
    }
}
