namespace Doomtide.Tools.Lint;

/// <summary>One family of checks on the content. The verb finds every implementation by itself.</summary>
internal interface IContentCheck
{
    /// <summary>Each problem names its file and entry.</summary>
    IEnumerable<string> FindProblems(LintRun run);
}
