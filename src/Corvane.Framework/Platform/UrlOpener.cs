using Corvane.Engine.Platform;
using Corvane.Framework.Logging;

namespace Corvane.Framework.Platform;

/// <summary>Opens web pages and mails. Any other kind of address could start a program, and is refused.</summary>
public sealed class UrlOpener(IShell shell)
{
    private static readonly string[] AllowedStarts = ["http://", "https://", "mailto:"];

    public void OpenUrl(string url)
    {
        if (AllowedStarts.Any(start => url.StartsWith(start, StringComparison.OrdinalIgnoreCase)))
            shell.Open(url);
        else
            Debug.LogError($"Refused to open an address that is neither a web page nor a mail: {url}");
    }
}
