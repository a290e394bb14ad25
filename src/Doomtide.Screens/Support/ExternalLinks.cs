using Corvane.Engine.Content;
using Doomtide.Core.Signals;

namespace Doomtide.Screens.Support;

/// <summary>The addresses outside the game that a release has. A control whose address is empty is not shown.</summary>
public sealed record ExternalLinks
{
    public const string File = "links.json";

    /// <summary>The maker's site, which every link that opens the game begins with. It ends in '/'.</summary>
    public required string DeepLinkPrefix { get; init; }

    /// <summary>The store's page for an application, up to where its query begins.</summary>
    public string StorePage { get; init; } = "";

    public string ApplicationId { get; init; } = "";

    public string SupportMail { get; init; } = "";

    /// <summary>Where the analytics' use of the player's data is explained.</summary>
    public string DataPrivacyPage { get; init; } = "";

    public IReadOnlyDictionary<SocialMedia, string> SocialPages { get; init; } = new Dictionary<SocialMedia, string>();

    /// <exception cref="ContentException">The file is missing or wrong.</exception>
    public static ExternalLinks Read(ContentFolder content) =>
        content.ReadJson<ExternalLinks>(
            File,
            links =>
                [
                    links.DeepLinkPrefix.EndsWith('/')
                        ? null
                        : $"the deepLinkPrefix \"{links.DeepLinkPrefix}\" does not end in '/'",
                ]
        );
}
