using Doomtide.Core.Navigation;

namespace Doomtide.Match.Matchmaking.FriendsCodes;

/// <summary>The screen that joins a friend's match.</summary>
public interface IInvitationScreen
{
    bool IsInvitationPending { get; set; }
}

/// <summary>Has that screen join at once, with the code that an invitation has left in the join container.</summary>
public sealed record JoinWithCodeCommand : IUICommand
{
    public void Execute(UIState screen) => (screen as IInvitationScreen)?.IsInvitationPending = true;
}
