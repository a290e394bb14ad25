using Doomtide.Match.Network.Messages;

namespace Doomtide.Match.Network.Protocol;

/// <summary>What the server tells its clients.</summary>
public sealed class Server2ClientProtocol()
    : CommonProtocol(
        typeof(ConfigurationMessage),
        typeof(MatchStartMessage),
        typeof(NewTileUnitMessage),
        typeof(JsonNetworkObjectMessage),
        typeof(PlayCardMessage),
        typeof(UseUnitMessage),
        typeof(SynchronizeMatchStateMessage),
        typeof(DrawNextCardMessage),
        typeof(DistributeFirstCardsMessage),
        typeof(StartedBuildingUnitMessage),
        typeof(CreateFakeClientMessage),
        typeof(UraniumMaxCapacityChangedMessage),
        typeof(UraniumUpkeepChangedMessage),
        typeof(StoredUraniumAmountChangedMessage),
        typeof(MatchEndMessage),
        typeof(InvalidCardPlayMessage),
        typeof(InvalidUnitUseMessage),
        typeof(UnitDestroyedMessage),
        typeof(NewOrbitalUnitMessage),
        typeof(CapitalUraniumChangedMessage),
        typeof(SpawnWorldEffectMessage),
        typeof(FinishWorldEffectMessage),
        typeof(MatchStartingSoonMessage),
        typeof(SetupMessage),
        typeof(RankStatsMessage)
    );
