/*
 * Renders an object tree into a temporary target and reads it back as an image in memory. It has
 * its own draw list, apart from the one used for the window, and leaves the overlay to recover
 * from the changed OpenGL state.
 */
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Corvane.Engine.Desktop.Graphics;

/// <summary>Draws an object tree off screen. It may be called at any time, even while the overlay is being painted.</summary>
internal sealed class PictureRenderer(GraphicsDevice device, IClock clock) : IPictureRenderer
{
    private readonly DrawList _list = new();
    private readonly List<Renderer> _renderers = [];

    public SKImage? Render(SceneObject root, PictureView view, int width, int height)
    {
        // An empty size gives no picture, which also keeps the aspect ratio below from dividing by
        // zero.
        if (width <= 0 || height <= 0)
            return null;

        _renderers.Clear();
        root.CollectEnabled(_renderers);
        _list.Gather(view.ToCameraView((float)width / height), _renderers);
        var lighting = view.Lighting with { ShadowCenter = view.Center, ShadowRadius = view.Radius * 1.5f };
        try
        {
            device.Gl.ResetState();
            using var target = new RenderTarget(device.Gl, width, height, InternalFormat.Rgba8);
            target.Clear();
            device.Scenes.Draw(_list, lighting, sky: null, QualityProfile.Picture, (float)clock.Time, target.Whole);
            // The pixels are read before the target is disposed of on leaving the block, so the
            // image outlives it.
            return device.Gl.ReadImage(target.Whole, SKAlphaType.Premul);
        }
        finally
        {
            // The OpenGL state has changed even if drawing threw, so this runs either way.
            device.Overlay.ForgetState();
        }
    }
}
