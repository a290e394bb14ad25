using System.CommandLine;
using System.Text.Json;

namespace Doomtide.Tools.Bench;

/// <summary>The <c>bench</c> verb. A benchmark reports its figures; it fails only when it cannot take them.</summary>
internal static class BenchCommand
{
    public static Command Create() =>
        new("bench", "Measures the game.")
        {
            FrameBench.Create(),
            RelayBench.Create(),
            Crowd.CrowdBench.Create(),
            StartBench.Create(),
            HeapBench.Create(),
        };

    /// <summary>A subcommand that prints the properties of what it measured.</summary>
    public static Command Reporting<TFigures>(
        string name,
        string description,
        Func<ParseResult, TFigures> measure,
        params Option[] options
    )
    {
        var json = ToolOptions.Json();
        var command = new Command(name, description) { json };
        Array.ForEach(options, command.Add);
        command.SetAction(given =>
        {
            var figures = JsonSerializer.SerializeToElement(measure(given), JsonSerializerOptions.Web);
            foreach (var figure in figures.EnumerateObject())
                Console.WriteLine($"{figure.Name, -18} {figure.Value, 10}");
            if (given.GetValue(json))
                Console.WriteLine(figures.GetRawText());
        });
        return command;
    }
}
