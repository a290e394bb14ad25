using System.Text.RegularExpressions;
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
public sealed class StringFriendsCodeGenerator : IFriendsCodeGenerator
{
    /// <summary>The prefix of the codes that the game makes.</summary>
    public const string DefaultPrefix = "S";

    public const string SourceTable = "BCDFGHJKMPQRTVWXY2346789";
    public const int CodeLength = 8;

    private readonly char[] _buffer = new char[CodeLength];
    private readonly string _prefix;
    private readonly Regex _validator;
    private readonly IRandom _random;

    public StringFriendsCodeGenerator(string prefix, IRandom random)
    {
        (_prefix, _random) = (prefix, random);
        _validator = new Regex(string.Format(null, "^{0}[{1}]{{{2}}}$", prefix, SourceTable, CodeLength));
    }

    public string GenerateNewCode()
    {
        for (var place = 0; place < CodeLength; place++)
            _buffer[place] = SourceTable[_random.Range(0, SourceTable.Length)];
        return _prefix + new string(_buffer);
    }

    /// <summary>Whether the whole text is a code: the pattern's end alone would let a trailing line break through.</summary>
    public bool ValidateCodeString(string text) =>
        _validator.Match(text) is { Success: true } match && match.Length == text.Length;
}

/// <summary>Short codes of five hexadecimal digits, of which any text that is not empty is taken as one.</summary>
public sealed class FriendsCodeGenerator : IFriendsCodeGenerator
{
    public const int NumDigits = 5;

    public string GenerateNewCode() => Guid.NewGuid().ToString()[..NumDigits];

    public bool ValidateCodeString(string text) => !string.IsNullOrEmpty(text);
}
