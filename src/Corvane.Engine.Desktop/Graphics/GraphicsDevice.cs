/*
 * Builds the OpenGL bindings, then the scene renderer and the overlay that share them, and
 * disposes of them in reverse. Other renderers reach the context and the shared statistics through
 * it.
 */
using Corvane.Engine.Content;
using Silk.NET.OpenGL;

namespace Corvane.Engine.Desktop.Graphics;

/// <summary>A window's OpenGL context and what is kept in it from frame to frame.</summary>
internal sealed class GraphicsDevice : IDisposable
{
    private static readonly string[] SoftwareRenderers =
    [
        "llvmpipe",
        "softpipe",
        "swiftshader",
        "software",
        "basic render",
    ];

    public GraphicsDevice(Func<string, nint> findFunction, ContentFolder content)
    {
        Gl = GL.GetApi(findFunction);
        Scenes = new SceneRenderer(Gl, content, Statistics);
        // Name asks the driver, so Gl must be set by now, and the overlay below needs the answer
        // to choose where it paints. Any part of the name may match, in any case.
        IsSoftware = SoftwareRenderers.Any(name => Name.Contains(name, StringComparison.OrdinalIgnoreCase));
        Overlay = new SkiaOverlay(Gl, findFunction, paintsInMemory: IsSoftware);
    }

    public GL Gl { get; }
    public RenderStatistics Statistics { get; } = new();
    public SceneRenderer Scenes { get; }
    public SkiaOverlay Overlay { get; }

    public string Name => Gl.GetStringS(StringName.Renderer);

    public bool IsSoftware { get; }

    public void Dispose()
    {
        Overlay.Dispose();
        Scenes.Dispose();
        Gl.Dispose();
    }
}
