using Corvane.Engine.Platform;
using Corvane.Engine.Scenes;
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

/// <summary>Lets a control open a link, as the opener does.</summary>
public sealed class URLOpener(UrlOpener opener) : Component
{
    public void Open(string url) => opener.OpenUrl(url);
}

/// <summary>
/// Opens a link in a browser tab within the game where the device has one; a desktop has none, so the link opens in
/// the system's browser.
/// </summary>
public sealed class AndroidTabOpener(UrlOpener opener)
{
    public void OpenUrl(string url) => opener.OpenUrl(url);
}
