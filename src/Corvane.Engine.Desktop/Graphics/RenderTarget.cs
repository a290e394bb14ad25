/*
 * Pairs a texture with the framebuffers that draw into it. Without multisampling, one framebuffer
 * does everything and drawing lands in the texture at once. With samples, drawing goes into
 * renderbuffers on a second framebuffer, and its colour reaches the texture only through Resolve,
 * so the order is Clear, draw, Resolve, then read the texture. CopyDepthTo can be called between
 * draws to hand the depth so far to another target. Destination names the rectangle that a pass
 * draws to and binds it together with its viewport.
 */
using Silk.NET.OpenGL;

namespace Corvane.Engine.Desktop.Graphics;

/// <summary>A texture to draw into, with a depth buffer and multisampling if wanted.</summary>
internal sealed class RenderTarget : IDisposable
{
    private readonly GL _gl;
    /// <summary>
    /// Kept only so that Dispose can delete what AttachBuffer made.
    /// </summary>
    private readonly List<uint> _renderbuffers = [];
    /// <summary>
    /// The framebuffer that holds the texture. It equals _drawFramebuffer when there is no
    /// multisampling, and Resolve relies on that comparison.
    /// </summary>
    private readonly uint _textureFramebuffer;
    private readonly uint _drawFramebuffer;

    public RenderTarget(GL gl, int width, int height, InternalFormat format, bool hasDepth = false, int samples = 0)
    {
        (_gl, Width, Height) = (gl, Math.Max(1, width), Math.Max(1, height));
        // The size is already raised to at least 1 here, so a window of 0 by 0 gets a texture of 1
        // by 1 and Texel never divides by zero.
        Texture = new GpuTexture(gl, Width, Height, format);
        // NewFramebuffer leaves its result bound, and the attachment calls below act on whatever
        // is bound, so their order matters.
        _drawFramebuffer = _textureFramebuffer = NewFramebuffer();
        // Only the 16-bit depth format is set up for comparing lookups. A 24-bit depth texture
        // returns the stored depth itself.
        var isShadowMap = format == InternalFormat.DepthComponent16;
        var isDepth = isShadowMap || format == InternalFormat.DepthComponent24;
        var attachment = isDepth ? FramebufferAttachment.DepthAttachment : FramebufferAttachment.ColorAttachment0;
        gl.FramebufferTexture2D(FramebufferTarget.Framebuffer, attachment, TextureTarget.Texture2D, Texture.Handle, 0);
        if (isShadowMap)
            Texture.Set(TextureParameterName.TextureCompareMode, GLEnum.CompareRefToTexture);
        if (isDepth)
        {
            Texture.Set(TextureParameterName.TextureMinFilter, GLEnum.Nearest);
            Texture.Set(TextureParameterName.TextureMagFilter, GLEnum.Nearest);
            // With no colour attachment, OpenGL 3.3 counts the framebuffer as incomplete unless
            // its draw and read buffers are none.
            gl.DrawBuffer(DrawBufferMode.None);
            gl.ReadBuffer(ReadBufferMode.None);
        }

        if (samples > 0)
        {
            // From here the multisampled framebuffer is the bound one, so the colour buffer, and
            // the depth buffer if wanted, attach to it and not to the texture's.
            _drawFramebuffer = NewFramebuffer();
            AttachBuffer(FramebufferAttachment.ColorAttachment0, format, samples);
        }

        if (hasDepth)
            AttachBuffer(FramebufferAttachment.DepthAttachment, InternalFormat.DepthComponent24, samples);
    }

    public int Width { get; }
    public int Height { get; }
    public GpuTexture Texture { get; }

    /// <summary>The size of one pixel in texture coordinates, in x and y.</summary>
    public Vector4 Texel => new(1f / Width, 1f / Height, 0, 0);
    public Destination Whole => new(_drawFramebuffer, 0, 0, Width, Height);

    /// <summary>Empties the target and leaves it bound for drawing.</summary>
    public void Clear()
    {
        // Binding comes first because the clear acts on the bound framebuffer. Clearing also obeys
        // the depth mask, so depth would survive if an earlier pass had left the mask off.
        Whole.Bind(_gl);
        _gl.DepthMask(true);
        _gl.ClearColor(0, 0, 0, 0);
        _gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
    }

    /// <summary>
    /// Copies the depth drawn so far into a depth target of the same size, one sample a pixel, and leaves this target
    /// bound for drawing on.
    /// </summary>
    public void CopyDepthTo(RenderTarget depth)
    {
        // Reads from the framebuffer that was drawn into, as Resolve does not carry depth.
        // Blitting depth requires the same depth format on both sides and the nearest filter, and
        // with samples also rectangles of equal size.
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _drawFramebuffer);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, depth._textureFramebuffer);
        _gl.BlitFramebuffer(
            0,
            0,
            Width,
            Height,
            0,
            0,
            depth.Width,
            depth.Height,
            ClearBufferMask.DepthBufferBit,
            BlitFramebufferFilter.Nearest
        );
        // Sets both the read and the draw binding back to this target, and its viewport too.
        Whole.Bind(_gl);
    }

    /// <summary>Averages the samples into the texture.</summary>
    public void Resolve()
    {
        if (_drawFramebuffer == _textureFramebuffer)
            return;

        // Leaves the texture's framebuffer bound for drawing, so whoever draws next must bind a
        // destination first.
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, _drawFramebuffer);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, _textureFramebuffer);
        _gl.BlitFramebuffer(
            0,
            0,
            Width,
            Height,
            0,
            0,
            Width,
            Height,
            ClearBufferMask.ColorBufferBit,
            BlitFramebufferFilter.Nearest
        );
    }

    public void Dispose()
    {
        // Without multisampling this lists the same handle twice, and OpenGL ignores a name that
        // is already deleted.
        _gl.DeleteFramebuffers([_textureFramebuffer, _drawFramebuffer]);
        _renderbuffers.ForEach(_gl.DeleteRenderbuffer);
        Texture.Dispose();
    }

    private uint NewFramebuffer()
    {
        var framebuffer = _gl.GenFramebuffer();
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, framebuffer);
        return framebuffer;
    }

    /// <summary>
    /// Attaches to the framebuffer bound at the time. All buffers of one framebuffer need the same
    /// sample count, and a count of 0 gives ordinary storage.
    /// </summary>
    private void AttachBuffer(FramebufferAttachment attachment, InternalFormat format, int samples)
    {
        var buffer = _gl.GenRenderbuffer();
        _renderbuffers.Add(buffer);
        _gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, buffer);
        _gl.RenderbufferStorageMultisample(
            RenderbufferTarget.Renderbuffer,
            (uint)samples,
            format,
            (uint)Width,
            (uint)Height
        );
        _gl.FramebufferRenderbuffer(FramebufferTarget.Framebuffer, attachment, RenderbufferTarget.Renderbuffer, buffer);
    }
}

/// <summary>A rectangle of a framebuffer, in pixels from its bottom left. Framebuffer 0 is the window.</summary>
internal readonly record struct Destination(uint Framebuffer, int X, int Y, int Width, int Height)
{
    public void Bind(GL gl)
    {
        gl.BindFramebuffer(FramebufferTarget.Framebuffer, Framebuffer);
        gl.Viewport(X, Y, (uint)Width, (uint)Height);
    }
}
