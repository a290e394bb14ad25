using Corvane.Engine.Scenes;
using SkiaSharp;

namespace Corvane.Engine.Rendering;

/// <summary>Photographs an object tree on its own, against a transparent background.</summary>
public interface IPictureRenderer
{
    /// <summary>
    /// The caller owns the image; there is none without a window. The root itself may be inactive, which keeps
    /// it out of the cameras' sight.
    /// </summary>
    SKImage? Render(SceneObject root, PictureView view, int width, int height);
}

/// <summary>The picture renderer of a game without a window.</summary>
public sealed class NullPictureRenderer : IPictureRenderer
{
    public SKImage? Render(SceneObject root, PictureView view, int width, int height) => null;
}
