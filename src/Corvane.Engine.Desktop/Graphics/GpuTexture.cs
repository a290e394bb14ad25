/*
 * Creates two-dimensional textures, either empty for rendering into or filled from a Skia image,
 * and binds them to numbered units. The constructor leaves its texture bound to the Source unit,
 * which From relies on when it changes the filter and builds mipmaps straight afterwards. All
 * calls need the OpenGL context to be current, Dispose included.
 */
using Silk.NET.OpenGL;
using SkiaSharp;

namespace Corvane.Engine.Desktop.Graphics;

/// <summary>The texture units that shaders read from.</summary>
internal enum TextureSlot
{
    /// <summary>
    /// The position in this list is the number of the texture unit, so reordering the slots moves
    /// what the shaders must sample.
    /// </summary>
    Source,
    Bloom,
    ShadowMap,

    /// <summary>The depth of the opaque scene, for a camera that keeps it.</summary>
    SceneDepth,
}

/// <summary>A smoothly filtered texture that clamps at its edges.</summary>
internal sealed unsafe class GpuTexture : IDisposable
{
    private readonly GL _gl;

    /// <summary>
    /// With pixels left at 0, storage is allocated but its contents are undefined until something
    /// is drawn there.
    /// </summary>
    public GpuTexture(GL gl, int width, int height, InternalFormat format, nint pixels = 0)
    {
        _gl = gl;
        Handle = gl.GenTexture();
        Bind(TextureSlot.Source);
        // OpenGL rejects a depth format paired with a colour layout, even when no pixels are
        // passed.
        var layout = format is InternalFormat.DepthComponent16 or InternalFormat.DepthComponent24
            ? PixelFormat.DepthComponent
            : PixelFormat.Rgba;
        gl.TexImage2D(
            TextureTarget.Texture2D,
            0,
            format,
            (uint)width,
            (uint)height,
            0,
            layout,
            PixelType.UnsignedByte,
            (void*)pixels
        );
        Set(TextureParameterName.TextureMinFilter, GLEnum.Linear);
        Set(TextureParameterName.TextureMagFilter, GLEnum.Linear);
        Set(TextureParameterName.TextureWrapS, GLEnum.ClampToEdge);
        Set(TextureParameterName.TextureWrapT, GLEnum.ClampToEdge);
    }

    public uint Handle { get; }

    public static GpuTexture From(GL gl, SKImage image)
    {
        // Whatever format the image has, it is converted to premultiplied RGBA, which the blend
        // factors in ResetState expect.
        using var bitmap = new SKBitmap(image.Width, image.Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        image.ReadPixels(bitmap.Info, bitmap.GetPixels());
        var texture = new GpuTexture(gl, image.Width, image.Height, InternalFormat.Rgba8, bitmap.GetPixels());
        // This replaces the constructor's plain linear filter. The smaller levels must then be
        // generated, as a texture with missing levels is incomplete and does not sample properly.
        texture.Set(TextureParameterName.TextureMinFilter, GLEnum.LinearMipmapLinear);
        gl.GenerateMipmap(TextureTarget.Texture2D);
        return texture;
    }

    public void Bind(TextureSlot slot)
    {
        _gl.ActiveTexture(TextureUnit.Texture0 + (int)slot);
        _gl.BindTexture(TextureTarget.Texture2D, Handle);
    }

    /// <summary>The texture must be the one bound last.</summary>
    public void Set(TextureParameterName name, GLEnum value) =>
        _gl.TexParameter(TextureTarget.Texture2D, name, (int)value);

    public void Dispose() => _gl.DeleteTexture(Handle);
}
