using Corvane.Engine.Rendering;

namespace Doomtide.Tools.Gallery;

/// <summary>What the gallery was asked for.</summary>
/// <param name="Only">What the wanted files' names start with; empty for all.</param>
/// <param name="Language">None leaves the game's own choice.</param>
internal sealed record GalleryOptions(
    string Folder,
    int Width,
    int Height,
    string Only,
    string? Language,
    QualityLevel Quality
);
