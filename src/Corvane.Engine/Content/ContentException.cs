namespace Corvane.Engine.Content;

/// <summary>A shipped file is missing or wrong. The message names the file and, in the problem, the entry.</summary>
public sealed class ContentException(string file, string problem, Exception? cause = null)
    : Exception($"{file}: {problem}", cause);
