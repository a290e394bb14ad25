using System.Drawing;
using Corvane.Engine.Hosting;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Picking;
using Corvane.Engine.Scenes;

namespace Corvane.Engine.Rendering.Cameras;

/// <summary>
/// Draws the loaded scenes, looking along its object's z axis, while it is enabled. Screen points are window
/// pixels from the top left; viewport points run from 0 to 1 from the bottom left of the camera's own area.
/// </summary>
public sealed class Camera(Viewport viewport) : Component
{
    /// <summary>Vertical, in degrees.</summary>
    public float FieldOfView { get; set; } = 30;
    public float NearClip { get; set; } = 10;
    public float FarClip { get; set; } = 4000;

    /// <summary>Slides the picture right and up by shares of its size, without changing the perspective.</summary>
    public Vector2 LensShift { get; set; }

    /// <summary>The camera's share of the window, from the top left.</summary>
    public RectangleF Area { get; set; } = new(0, 0, 1, 1);
    public LayerMask Layers { get; set; }

    /// <summary>Cameras of a higher order are drawn later.</summary>
    public int Order { get; set; }
    public SceneLighting Lighting { get; set; } = SceneLighting.Space;

    /// <summary>Without a sky, the cameras drawn earlier show through.</summary>
    public Sky? Sky { get; set; } = new();

    /// <summary>Whether the depth of what the camera drew is kept in a texture, for what is drawn after it to read.</summary>
    public DepthTextureMode DepthTextureMode { get; set; }

    public Rectangle PixelArea =>
        Rectangle.Round(
            new RectangleF(
                Area.X * viewport.Width,
                Area.Y * viewport.Height,
                Area.Width * viewport.Width,
                Area.Height * viewport.Height
            )
        );

    public float Aspect => Math.Max(1f, PixelArea.Width) / Math.Max(1f, PixelArea.Height);

    public CameraView View =>
        new(Transform.Position, Transform.Rotation, new Lens(FieldOfView, Aspect, NearClip, FarClip, LensShift));

    /// <inheritdoc cref="CameraView.WorldToViewport"/>
    public Vector3 WorldToViewportPoint(Vector3 point) => View.WorldToViewport(point);

    /// <summary>z is the distance ahead of the camera, and below 0 behind it.</summary>
    public Vector3 WorldToScreenPoint(Vector3 point)
    {
        var (at, area) = (WorldToViewportPoint(point), PixelArea);
        return new Vector3(area.Left + at.X * area.Width, area.Bottom - at.Y * area.Height, at.Z);
    }

    /// <summary>The inverse of <see cref="WorldToScreenPoint"/>.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 point)
    {
        var area = PixelArea;
        return View.ViewportToWorld(
            new Vector3((point.X - area.Left) / area.Width, (area.Bottom - point.Y) / area.Height, point.Z)
        );
    }

    public Ray ScreenPointToRay(Vector2 point) =>
        new(Transform.Position, ScreenToWorldPoint(new Vector3(point, FarClip)) - Transform.Position);
}

/// <summary>What a camera keeps of its depth, beside the picture.</summary>
public enum DepthTextureMode
{
    None = 0,
    Depth = 1,
}
