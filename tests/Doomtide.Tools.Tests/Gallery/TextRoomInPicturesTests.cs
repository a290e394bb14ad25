using Corvane.Engine.Content;
using Corvane.Engine.Rendering;
using Doomtide.Tools.Gallery;

namespace Doomtide.Tools.Tests.Gallery;

/// <summary>Every picture of the interface that the gallery takes, on the smallest window, has room for its texts.</summary>
[Collection(WindowCollection.Name)]
public sealed class TextRoomInPicturesTests : IDisposable
{
    /// <summary>The families of pictures that show the game's own screens and its match.</summary>
    private static readonly string[] Interface = ["screen-", "battle-", "units-", "gamepad-", "tour-", "tutorial-"];

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("gallery-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Theory]
    [InlineData("en")]
    [InlineData("de")]
    public void NoTextOfTheGalleryLacksRoomOnTheSmallestWindow(string language)
    {
        using var studio = new Studio(
            new GalleryOptions(_folder.FullName, 800, 600, "", language, QualityLevel.Low),
            ContentFolder.Locate()
        );
        var plates = Implementations
            .Of<IPlate>()
            .Where(plate => Interface.Any(family => plate.Prefix.StartsWith(family, StringComparison.Ordinal)))
            .ToList();
        Assert.NotEmpty(plates);

        foreach (var plate in plates)
            plate.Make(studio);

        Assert.Contains(studio.Files, file => file.StartsWith("screen-Unlocks", StringComparison.Ordinal));
        var cut = studio.CutTexts.ToList();
        Assert.True(cut.Count == 0, string.Join("\n", cut));
    }
}
