/*
 * Wraps recurring OpenGL chores as extension methods: switching a capability, restoring the state
 * that the renderers count on, and reading pixels back. ResetState belongs before scene drawing
 * whenever Skia may have used the context. ReadImage waits for the graphics card to finish the
 * pixels it reads, so it is costly within a frame.
 */
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Corvane.Engine.Desktop.Graphics;

/// <summary>Small conveniences over OpenGL.</summary>
internal static class GlExtensions
{
    public static void Toggle(this GL gl, EnableCap capability, bool isOn)
    {
        if (isOn)
            gl.Enable(capability);
        else
            gl.Disable(capability);
    }

    /// <summary>Undoes whatever Skia, which shares the context, may have left set.</summary>
    public static void ResetState(this GL gl)
    {
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.StencilTest);
        gl.Disable(EnableCap.FramebufferSrgb);
        gl.Disable(EnableCap.Dither);
        gl.Enable(EnableCap.Multisample);
        gl.ColorMask(true, true, true, true);
        gl.DepthFunc(DepthFunction.Lequal);
        // Clockwise triangles count as front faces, the reverse of OpenGL's default; culling by
        // material relies on it.
        gl.FrontFace(FrontFaceDirection.CW);
        gl.BlendEquation(BlendEquationModeEXT.FuncAdd);
        // These factors suit premultiplied colours: the source is added as it is, and the target
        // is dimmed by the source's alpha.
        gl.BlendFunc(BlendingFactor.One, BlendingFactor.OneMinusSrcAlpha);
        // With an unpack buffer bound, the pixel pointer of a texture upload would be taken as an
        // offset into that buffer.
        gl.BindBuffer(BufferTargetARB.PixelUnpackBuffer, 0);
        gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
        // A bound sampler object overrides the filtering and wrapping set on the texture itself.
        for (var slot = TextureSlot.Source; slot <= TextureSlot.ShadowMap; slot++)
            gl.BindSampler((uint)slot, 0);
    }

    /// <summary>Copies premultiplied pixels into an image that needs no graphics context.</summary>
    public static unsafe SKImage ReadImage(this GL gl, Destination source, SKAlphaType alpha)
    {
        source.Bind(gl);
        // Likewise, a bound pack buffer would receive the pixels instead of the bitmap's memory.
        gl.BindBuffer(BufferTargetARB.PixelPackBuffer, 0);
        gl.PixelStore(PixelStoreParameter.PackRowLength, 0);
        gl.PixelStore(PixelStoreParameter.PackAlignment, 4);
        using var bitmap = new SKBitmap(source.Width, source.Height, SKColorType.Rgba8888, alpha);
        gl.ReadPixels(
            source.X,
            source.Y,
            (uint)source.Width,
            (uint)source.Height,
            PixelFormat.Rgba,
            PixelType.UnsignedByte,
            (void*)bitmap.GetPixels()
        );

        // OpenGL's rows run upward: reversing all pixels and then each row turns the picture over.
        var pixels = new Span<uint>((void*)bitmap.GetPixels(), source.Width * source.Height);
        // For rows ab and cd, the full reversal gives dc and ba, and reversing each row then gives
        // cd and ab.
        pixels.Reverse();
        for (var row = 0; row < source.Height; row++)
            pixels.Slice(row * source.Width, source.Width).Reverse();
        // Skia may share the pixels of an immutable bitmap with the image instead of copying them.
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }
}
