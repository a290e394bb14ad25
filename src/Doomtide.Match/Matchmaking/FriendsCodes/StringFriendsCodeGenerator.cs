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

    public const string SOURCE_TABLE = "BCDFGHJKMPQRTVWXY2346789";
    public const int CODE_LENGTH = 8;

    private readonly char[] _buffer = new char[CODE_LENGTH];
    private readonly string _prefix;
    private readonly Regex _validator;
    private readonly IRandom _random;

    public StringFriendsCodeGenerator(string prefix, IRandom random)
    {
        (_prefix, _random) = (prefix, random);
        _validator = new Regex(string.Format(null, "^{0}[{1}]{{{2}}}$", prefix, SOURCE_TABLE, CODE_LENGTH));
    }

    public string GenerateNewCode()
    {
        for (var place = 0; place < CODE_LENGTH; place++)
            _buffer[place] = SOURCE_TABLE[_random.Range(0, SOURCE_TABLE.Length)];
        return _prefix + new string(_buffer);
    }

    /// <summary>Whether the whole text is a code: the pattern's end alone would let a trailing line break through.</summary>
    public bool ValidateCodeString(string text) =>
        _validator.Match(text) is { Success: true } match && match.Length == text.Length;
}

/// <summary>Short codes of five hexadecimal digits, of which any text that is not empty is taken as one.</summary>
public sealed class FriendsCodeGenerator : IFriendsCodeGenerator
{
    public const int NUM_DIGITS = 5;

    public string GenerateNewCode() => Guid.NewGuid().ToString()[..NUM_DIGITS];

    public bool ValidateCodeString(string text) => !string.IsNullOrEmpty(text);
}
