namespace Doomtide.Core.Localization;

/// <summary>Maps a device's culture to a language code of the tables.</summary>
public static class DeviceLanguage
{
    public const string Fallback = "en";

    /// <summary>
    /// The code for a culture name such as "en-GB": its first part is the language and its second the region, and the
    /// code may be of a language that the game does not have.
    /// </summary>
    public static string CodeOf(string cultureName)
    {
        var parts = cultureName.Split('-');
        return (parts[0], parts.Length > 1 ? parts[1] : "") switch
        {
            ("en", "AU") => "en-AU",
            ("en", "GB") => "en-GB",
            ("zh", "CN" or "SG") => "zh-CN",
            ("zh", _) => "zh-TW",
            ("fr", "CA") => "fr-CA",
            ("pt", _) => "pt-BR",
            ("de" or "dsb" or "hsb", _) => "de",
            ("ru" or "ba" or "tt" or "sah", _) => "ru",
            ("fr" or "es" or "it" or "tr" or "ko" or "pl" or "ar" or "uk" or "nl" or "ja", _) => parts[0],
            _ => Fallback,
        };
    }
}
