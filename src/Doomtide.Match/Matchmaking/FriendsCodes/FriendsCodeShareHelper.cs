using Corvane.Framework.Platform;

namespace Doomtide.Match.Matchmaking.FriendsCodes;

/// <summary>Carries a friends code from one player to another.</summary>
public sealed class FriendsCodeShareHelper(INativeShareText share)
{
    public void ShareCode(string code) => share.ShareText(code);
}
