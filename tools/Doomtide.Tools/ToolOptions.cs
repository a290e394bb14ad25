using System.CommandLine;

namespace Doomtide.Tools;

/// <summary>The options that several verbs share.</summary>
internal static class ToolOptions
{
    public static Option<bool> Json() => new("--json") { Description = "Ends with one line of JSON." };
}
