using Doomtide.Match.Network.Messages;

namespace Doomtide.Match.Network.Protocol;

/// <summary>What a tile, unit or bullet tells its mirrors, inside a <see cref="JsonNetworkObjectMessage"/>.</summary>
public sealed class ObjectProtocol()
    : CommonProtocol(
        typeof(SynchronizeTileStateMessage),
        typeof(TileBuildUnitMessage),
        typeof(UseDefenseMessage),
        typeof(ChangeUnitHealthMessage),
        typeof(ChangeTileOwnerMessage),
        typeof(StunObjectMessage),
        typeof(UnstunObjectMessage),
        typeof(BulletFinishedMessage),
        typeof(DestroyTileMessage),
        typeof(StealthMessage),
        typeof(ChangeUnitMaxHealthMessage),
        typeof(ChangeUnitOwnerMessage),
        typeof(ZoneExpanderTargetMessage),
        typeof(InfiltrateMessage),
        typeof(AddShieldMessage),
        typeof(RechargeBulletMessage),
        typeof(WillMalfunctionMessage)
    );
