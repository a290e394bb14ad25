using Silk.NET.OpenGL;

namespace Corvane.Engine.Desktop.Graphics;

/// <summary>Everything that a view of one size and quality is drawn through.</summary>
internal sealed class ViewTargets(GL gl, int width, int height, QualityProfile quality) : IDisposable
{
    private const int BloomLevels = 5;

    private RenderTarget? _sceneDepth;

    public RenderTarget ShadowMap { get; } =
        new(gl, quality.ShadowSize, quality.ShadowSize, InternalFormat.DepthComponent16);

    /// <summary>Linear light in half floats.</summary>
    public RenderTarget Scene { get; } =
        new(gl, width, height, InternalFormat.Rgba16f, hasDepth: true, quality.Samples);

    /// <summary>The opaque scene's depth, made for the first camera of this size that keeps it.</summary>
    public RenderTarget SceneDepth => _sceneDepth ??= new(gl, width, height, InternalFormat.DepthComponent24);

    /// <summary>From a quarter of the view's size down, each half the one before.</summary>
    public RenderTarget[] Bloom { get; } =
    [
        .. Enumerable
            .Range(2, BloomLevels)
            .Select(level => new RenderTarget(gl, width >> level, height >> level, InternalFormat.Rgba16f)),
    ];

    /// <summary>The finished picture, when its edges are still to be smoothed.</summary>
    public RenderTarget? Graded { get; } = quality.SmoothsEdges ? new(gl, width, height, InternalFormat.Rgba8) : null;

    public void Dispose()
    {
        foreach (var target in (RenderTarget?[])[ShadowMap, Scene, _sceneDepth, Graded, .. Bloom])
            target?.Dispose();
    }
}
