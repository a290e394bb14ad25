namespace Doomtide.Core.Tables;

/// <summary>The rule that every table shares: a cell that is blank or begins with "//" carries no data.</summary>
public static class CSVHelpers
{
    public static bool IsCommentedOut(string cell) => cell.AsSpan().TrimStart().StartsWith("//");

    public static bool HasValidData(string cell) => !string.IsNullOrWhiteSpace(cell) && !IsCommentedOut(cell);
}
