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

    /// <summary>The hand's German names and the lessons' pad, which are being laid out anew on their own.</summary>
    private static readonly string[] Pending =
    [
        "tutorial-2-phases: Raketenbatterie",
        "tutorial-2-rival: Raketenbatterie",
        "tutorial-2-intercepted: Raketenbatterie",
        "tutorial-2-doomtide: Raketenbatterie",
        "tutorial-2-finish: Raketenbatterie",
        "tutorial-3-orbital: Raketenbatterie",
        "tutorial-3-capital: Raketenbatterie",
        "tutorial-3-advice: Raketenbatterie",
        "tutorial-3-superweapon: Raketenbatterie",
        "gamepad-wheel: Sonnenlanze",
        "gamepad-aim: Sonnenlanze",
        "tutorial-pad: Zum Fortfahren eine Taste drücken",
    ];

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
        var cut = studio.CutTexts.Except(Pending).ToList();
        Assert.True(cut.Count == 0, string.Join("\n", cut));
    }
}
