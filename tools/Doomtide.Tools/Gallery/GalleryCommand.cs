/*
 * Finds the classes that implement IPlate and lets each wanted one draw into a shared Studio,
 * which collects the files written and the texts found cut. Create turns the command line into
 * GalleryOptions, and Run does the rendering, the reporting and the exit code. A plate that throws
 * is counted as a fault and does not stop the others.
 */
using System.CommandLine;
using System.Text.Json;
using Corvane.Engine.Content;
using Corvane.Engine.Rendering;

namespace Doomtide.Tools.Gallery;

/// <summary>The <c>gallery</c> verb: renders the plates into a folder.</summary>
internal static class GalleryCommand
{
    public static Command Create()
    {
        var folder = new Option<string>("--out") { Description = "The folder to write into.", Required = true };
        var size = new Option<WindowSize>("--size")
        {
            Description = "The window's size, as WxH.",
            DefaultValueFactory = _ => new WindowSize(1600, 900),
            CustomParser = WindowSize.Parse,
        };
        var only = new Option<string>("--only") { Description = "Writes only the files whose names start with this." };
        var language = new Option<string>("--language") { Description = "The language of the texts." };
        var quality = new Option<QualityLevel>("--quality")
        {
            Description = "The graphics quality.",
            DefaultValueFactory = _ => QualityLevel.High,
        };
        var json = ToolOptions.Json();

        var command = new Command("gallery", "Renders pictures of the game.")
        {
            folder,
            size,
            only,
            language,
            quality,
            json,
        };
        command.SetAction(given =>
        {
            var (width, height) = given.GetValue(size);
            var options = new GalleryOptions(
                given.GetRequiredValue(folder),
                width,
                height,
                given.GetValue(only) ?? "",
                given.GetValue(language),
                given.GetValue(quality)
            );
            return Run(options, given.GetValue(json));
        });
        return command;
    }

    private static int Run(GalleryOptions options, bool endsWithJson)
    {
        using var studio = new Studio(options, ContentFolder.Locate());
        // Count does the work here: its predicate makes each plate in turn and counts those that
        // failed.
        var faults = FindPlates()
            .Where(plate =>
                studio.Wants(plate.Prefix) || options.Only.StartsWith(plate.Prefix, StringComparison.Ordinal)
            )
            .Count(plate => !TryMake(plate, studio));
        // Said only when nothing failed, as failed plates have already explained themselves and
        // may be why there are no files.
        if (faults == 0 && studio.Files.Count == 0)
            Console.Error.WriteLine($"No file of the gallery starts with \"{options.Only}\".");
        if (endsWithJson)
            Console.WriteLine(
                JsonSerializer.Serialize(
                    new
                    {
                        files = studio.Files,
                        faults,
                        cut = studio.CutTexts,
                    }
                )
            );
        // A run that wrote nothing fails too, so a mistyped filter does not pass as success.
        return faults == 0 && studio.Files.Count > 0 ? 0 : 1;
    }

    /// <summary>
    /// Ordinal order keeps the sequence the same under any culture.
    /// </summary>
    private static IEnumerable<IPlate> FindPlates() =>
        Implementations.Of<IPlate>().OrderBy(plate => plate.Prefix, StringComparer.Ordinal);

    private static bool TryMake(IPlate plate, Studio studio)
    {
        try
        {
            plate.Make(studio);
            return true;
        }
        catch (Exception exception)
        {
            Console.Error.WriteLine($"{plate.GetType().Name} failed: {exception}");
            return false;
        }
    }
}
