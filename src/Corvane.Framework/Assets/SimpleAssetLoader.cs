using Corvane.Engine.Content;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui.Painting;
using SkiaSharp;

namespace Corvane.Framework.Assets;

/// <summary>
/// A component that loads one asset straight from the content when it starts, past every storage, and lets it go when
/// it is destroyed.
/// </summary>
public abstract class SimpleAssetLoader<T>(ContentFolder content) : Component
    where T : class
{
    private T? _handle;

    public required AssetReference<T> Reference { get; init; }

    protected abstract void AssignInstance(T asset);

    protected override void OnStart()
    {
        _handle = Reference.Load(content);
        AssignInstance(_handle);
    }

    protected override void OnDestroy()
    {
        (_handle as IDisposable)?.Dispose();
        _handle = null;
    }
}

/// <summary>Shows a picture of the content in an image of its object.</summary>
public sealed class SpriteToImageLoader(ContentFolder content) : SimpleAssetLoader<SKImage>(content)
{
    public required Image Image { get; init; }

    protected override void AssignInstance(SKImage asset) => Image.Picture = asset;
}

/// <summary>Shows one picture of a sheet of pictures in an image of its object.</summary>
public sealed class AtlasedSpriteToImageLoader(ContentFolder content) : SimpleAssetLoader<SKImage>(content)
{
    public required Image Image { get; init; }

    protected override void AssignInstance(SKImage asset) => Image.Picture = asset;

    /// <summary>A reference to the part of a sheet that one picture takes, in the sheet's pixels.</summary>
    public static AssetReference<SKImage> InAtlas(string atlasPath, SKRectI area) =>
        new(
            $"{atlasPath}#{area.Left},{area.Top},{area.Width},{area.Height}",
            content =>
            {
                using var atlas = SKImage.FromEncodedData(content.ReadBytes(atlasPath));
                return atlas.Subset(area)
                    ?? throw new ContentException(atlasPath, $"the picture at {area} lies outside the sheet.");
            }
        )
        {
            SubObjectName = $"{area.Left},{area.Top},{area.Width},{area.Height}",
        };
}
