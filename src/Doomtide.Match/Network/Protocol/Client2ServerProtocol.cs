using Doomtide.Match.Network.Messages;

namespace Doomtide.Match.Network.Protocol;

/// <summary>What a client can ask of the server.</summary>
public sealed class Client2ServerProtocol()
    : CommonProtocol(
        typeof(CommunicationReadyMessage),
        typeof(PlayerReadyMessage),
        typeof(PlayCardMessage),
        typeof(UseUnitMessage),
        typeof(BuildUnitMessage),
        typeof(GiveUpMessage),
        typeof(SkipTutorialMessage),
        typeof(TutorialSuperweaponDonationMessage),
        typeof(RankStatsMessage)
    );
