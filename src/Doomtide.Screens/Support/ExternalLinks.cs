using Doomtide.Core.Signals;

namespace Doomtide.Screens.Support;

/// <summary>The addresses outside the game that a release has. A control whose address is empty is not shown.</summary>
public sealed record ExternalLinks
{
    public const string File = "links.json";

    /// <summary>The store's page for an application, up to where its query begins.</summary>
    public string StorePage { get; init; } = "";

    public string ApplicationId { get; init; } = "";

    public string SupportMail { get; init; } = "";

    public IReadOnlyDictionary<SocialMedia, string> SocialPages { get; init; } = new Dictionary<SocialMedia, string>();
}
