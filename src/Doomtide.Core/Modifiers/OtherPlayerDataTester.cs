using Corvane.Engine.Scenes;
using Doomtide.Core.Cards;
using Doomtide.Core.Users;

namespace Doomtide.Core.Modifiers;

/// <summary>The data of another player, looked up by the game's services; this build has no such service.</summary>
public interface IOtherPlayerDataService;

/// <summary>
/// Holds what a trial of the other-player data service needs, for a development scene to work with. It does nothing
/// by itself.
/// </summary>
public sealed class OtherPlayerDataTester : Component
{
    public IOtherPlayerDataService? OtherPlayerDataService { get; private set; }

    public IUserManager? UserService { get; private set; }

    public ICardDataProvider? CardDataProvider { get; private set; }

    public void Construct(
        IOtherPlayerDataService otherPlayerDataService,
        IUserManager userService,
        ICardDataProvider cardDataProvider
    ) =>
        (OtherPlayerDataService, UserService, CardDataProvider) = (
            otherPlayerDataService,
            userService,
            cardDataProvider
        );
}
