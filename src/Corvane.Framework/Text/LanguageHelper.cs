/*
 * Turns a language into its code by position: the number of the enum member is the index into
 * Codes, from Afrikaans at 0 to Vietnamese at 39. A member inserted, removed or moved without the
 * same change to the code list shifts the languages after it to wrong codes.
 */
namespace Corvane.Framework.Text;

/// <summary>The languages that a device can report.</summary>
public enum SystemLanguage
{
    Afrikaans,
    Arabic,
    Basque,
    Belarusian,
    Bulgarian,
    Catalan,
    Chinese,
    Czech,
    Danish,
    Dutch,
    English,
    Estonian,
    Faroese,
    Finnish,
    French,
    German,
    Greek,
    Hebrew,
    Hungarian,
    Icelandic,
    Indonesian,
    Italian,
    Japanese,
    Korean,
    Latvian,
    Lithuanian,
    Norwegian,
    Polish,
    Portuguese,
    Romanian,
    Russian,
    SerboCroatian,
    Slovak,
    Slovenian,
    Spanish,
    Swedish,
    Thai,
    Turkish,
    Ukrainian,
    Vietnamese,
    /// <summary>
    /// From here on the members lie past the end of Codes, so the lookup falls back to "en".
    /// </summary>
    ChineseSimplified,
    ChineseTraditional,
    Hindi,
    Unknown,
}

/// <summary>Two-letter language codes. Belarusian, Hebrew and Indonesian keep their legacy codes.</summary>
public static class LanguageHelper
{
    // In the order of SystemLanguage.
    private static readonly string[] Codes = (
        "af ar eu by bg ca zh cs da nl en et fo fi fr de el iw hu is "
        + "in it ja ko lv lt no pl pt ro ru sh sk sl es sv th tr uk vi"
    ).Split(' ');

    public static string Get2LetterISOCodeFromSystemLanguage(SystemLanguage language) =>
        Codes.ElementAtOrDefault((int)language) ?? "en";
}
