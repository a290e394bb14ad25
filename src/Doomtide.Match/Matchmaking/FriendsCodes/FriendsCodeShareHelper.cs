using System.Diagnostics.CodeAnalysis;
using Corvane.Framework.Links;
using Corvane.Framework.Platform;

namespace Doomtide.Match.Matchmaking.FriendsCodes;

/// <summary>Carries a friends code from one player to another, by the share sheet or by a link.</summary>
public sealed class FriendsCodeShareHelper(INativeShareText share)
{
    /// <summary>What a link that invites to a friend's match says.</summary>
    public const string DEEP_LINK_CONTENT = "invite";

    /// <summary>The link's parameter that holds the code.</summary>
    public const string CODE_FIELD = "code";

    public void ShareCode(string code) => share.ShareText(code);

    /// <summary>
    /// Reads the code of an invitation link, in upper case as codes are written, and not yet validated. Links of
    /// any other kind, or without a code, give none.
    /// </summary>
    public static bool TryGetCodeFromDeepLink(DeepLinkContent? content, [NotNullWhen(true)] out string? code)
    {
        code = null;
        if (content is not { Content: DEEP_LINK_CONTENT } || !content.Parameters.TryGetValue(CODE_FIELD, out var text))
            return false;

        code = text.ToUpperInvariant();
        return true;
    }
}
