/*
 * Draws a whole frame: it starts the overlay, clears the window to black, draws the scene through
 * each camera and then finishes the overlay on top. DrawCameras collects the enabled cameras and
 * renderers afresh each time, then gathers one shared draw list per camera and hands it to the
 * scene renderer. The list and both collections are reused from frame to frame to save
 * allocations, so a Draw must not overlap another on the same instance.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Silk.NET.OpenGL;

namespace Corvane.Engine.Desktop.Graphics;

/// <summary>Draws one game into the window: each enabled camera in order, and the overlay painters over them.</summary>
internal sealed class FrameRenderer(
    GraphicsDevice device,
    Context project,
    SceneManager scenes,
    Viewport viewport,
    QualitySettings quality,
    IClock clock,
    GameLog log
)
{
    private readonly DrawList _list = new();
    private readonly List<Camera> _cameras = [];
    private readonly List<Renderer> _renderers = [];

    public Destination Window => new(0, 0, 0, viewport.Width, viewport.Height);

    /// <summary>
    /// Resolved on first use and then kept, so painters bound later are not picked up.
    /// </summary>
    private IReadOnlyList<IOverlayPainter> Painters => field ??= project.ResolveLocal<IOverlayPainter>();

    /// <summary>Where the interface is painted in memory, it is rasterised by workers while the scene is drawn.</summary>
    public void Draw()
    {
        device.Statistics.Reset();
        try
        {
            device.Overlay.BeginPaint(Painters, viewport.Width, viewport.Height, log);
            // The overlay may have touched the shared context, so the state is put right before
            // anything is cleared or drawn.
            device.Gl.ResetState();
            Window.Bind(device.Gl);
            device.Gl.ClearColor(0, 0, 0, 1);
            device.Gl.Clear(ClearBufferMask.ColorBufferBit);
            log.Guard(this, static renderer => renderer.DrawCameras());
        }
        finally
        {
            // Runs even when drawing throws, so that a painting that was begun is also ended.
            device.Overlay.EndPaint();
        }

        device.Scenes.EndFrame();
    }

    private void DrawCameras()
    {
        _cameras.Clear();
        _renderers.Clear();
        scenes.CollectEnabled(_cameras);
        scenes.CollectEnabled(_renderers);
        // Lower orders draw first and so end up underneath. The sort is not stable, so cameras of
        // equal order have no promised sequence.
        _cameras.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        foreach (var camera in _cameras)
        {
            if (camera.PixelArea is not { Width: > 0, Height: > 0 } area)
                continue;

            _list.IsCoarse = quality.Level == QualityLevel.Low;
            _list.Gather(camera.View, _renderers, camera.Layers);
            // Camera areas are measured from the top, OpenGL's from the bottom. In a window 720
            // high, an area whose bottom is at 200 starts at y = 520.
            var destination = new Destination(0, area.Left, viewport.Height - area.Bottom, area.Width, area.Height);
            device.Scenes.Draw(
                _list,
                camera.Lighting,
                camera.Sky,
                QualityProfile.Of(quality.Level),
                (float)clock.Time,
                destination,
                camera.DepthTextureMode
            );
        }
    }
}
