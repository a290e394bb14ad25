namespace Corvane.Framework.Assets;

/// <summary>
/// A film as its file of the content folder holds it, still encoded. Nothing in the engine decodes one: the game's
/// films are templates whose pictures follow a timeline.
/// </summary>
public sealed class VideoClip(string name, byte[] encoded)
{
    /// <summary>The file's path in the content folder.</summary>
    public string Name { get; } = name;

    /// <summary>The file's bytes, as they were read.</summary>
    public ReadOnlyMemory<byte> Encoded { get; } = encoded;
}

/// <summary>A reference to a film: a file of the content folder, its id the file's path.</summary>
public sealed record AssetReferenceVideoClip(string AssetId)
    : AssetReference<VideoClip>(AssetId, content => new VideoClip(AssetId, content.ReadBytes(AssetId)));
