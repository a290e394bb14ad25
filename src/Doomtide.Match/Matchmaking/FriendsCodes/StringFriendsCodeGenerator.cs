using Corvane.Engine.Randomness;

namespace Doomtide.Match.Matchmaking.FriendsCodes;

/// <summary>Makes and checks the codes by which two friends find each other.</summary>
public interface IFriendsCodeGenerator
{
    string GenerateNewCode();

    /// <summary>Codes are in upper case.</summary>
    bool ValidateCodeString(string text);
}

/// <summary>Codes of a prefix and eight symbols that spell no word and cannot be mistaken for each other.</summary>
public sealed class StringFriendsCodeGenerator(IRandom random) : IFriendsCodeGenerator
{
    private const char Prefix = 'S';
    private const string SourceTable = "BCDFGHJKMPQRTVWXY2346789";
    private const int CodeLength = 8;

    public string GenerateNewCode() =>
        new([Prefix, .. Enumerable.Range(0, CodeLength).Select(_ => SourceTable[random.Range(0, SourceTable.Length)])]);

    public bool ValidateCodeString(string text) =>
        text is [Prefix, .. { Length: CodeLength } symbols] && symbols.All(SourceTable.Contains);
}
