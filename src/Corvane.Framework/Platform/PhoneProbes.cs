using System.Text.RegularExpressions;

namespace Corvane.Framework.Platform;

/// <summary>Tidies the name of a device that is called after its owner and its model.</summary>
public static partial class AppleHelper
{
    public static string GetDeviceNameSanitized() => Sanitize(Environment.MachineName);

    public static string Sanitize(string deviceName) => ModelWords().Replace(deviceName, "");

    [GeneratedRegex("(iPhone|iPad|'s)", RegexOptions.IgnoreCase)]
    private static partial Regex ModelWords();
}

/// <summary>Tells whether a phone's games app is installed, which on a desktop it never is.</summary>
public static class GooglePlayGamesChecker
{
    public static bool Check() => false;
}
