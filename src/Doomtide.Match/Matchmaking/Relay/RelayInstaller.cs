/*
 * Registers the services for relay play and supplies the repository that maps each kind of match
 * to its matchmaker. Regular and friend searches get the same RelayMatchmaker, while play by
 * friend code has its own, resolved late through a Lazy. Offline play is handed to the base
 * repository.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Randomness;
using Corvane.Engine.Storage;
using Corvane.Framework.Links;
using Corvane.Relay.Client;
using Doomtide.Match.Matchmaking.Disconnects;
using Doomtide.Match.Matchmaking.FriendsCodes;
using Doomtide.Match.Matchmaking.Matchmakers;
using Doomtide.Match.Network.Relay;

namespace Doomtide.Match.Matchmaking.Relay;

/// <summary>Binds online play over the relay. The command line's <see cref="RelaySettings"/>, bound later, win.</summary>
public sealed class RelayInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        // Read from the data folder by a factory, which leaves the folder as the only dependency
        // to resolve.
        bind.Service((DataFolder folder) => RelaySettings.Read(folder));
        bind.Service(() => new RelayClient());
        bind.Service<RelayEventManager>();
        bind.Service<RelayMessageReceiver>();
        bind.Service<RelayTransport>();
        bind.Service<NetworkHelpers>();
        bind.Service<RelayNetworkConnectionHandler>();
        bind.Service<RelayMatchmaker>();
        bind.Service<RelayMatchmakerRepository>();
        bind.Service<RelayHostResolver>();
        bind.Service<RelayDisconnectResolver>().OnlyAs<RelayDisconnectResolver>();
        bind.Service<RelayDisconnectResolverRepository>().Eager();
        bind.Service<DisconnectResolver>().Eager();

        // A factory is used because the prefix is a constant passed by hand; only the random
        // source is injected.
        bind.Service(
            (IRandom random) => new StringFriendsCodeGenerator(StringFriendsCodeGenerator.DefaultPrefix, random)
        );
        bind.Service<FriendsCodeContainers>();
        bind.Service<MasterFriendsCodeContainer>();
        bind.Service<DeepLinkListener>();
        bind.Service<FriendsCodeListener>();
        bind.Service<RelayFriendsCodeMatchmaker>();
    }
}

/// <summary>Ladder and friendly searches share one pool of rooms; nothing serves a local search.</summary>
public sealed class RelayMatchmakerRepository : MatchmakerRepository
{
    public RelayMatchmakerRepository(
        OfflineMatchmaker offline,
        RelayMatchmaker search,
        Lazy<RelayFriendsCodeMatchmaker> byCode
    )
        : base(offline)
    {
        // Both slots hold one instance with one search state, so a search started through either
        // replaces one under way through the other.
        RegularMatchmaker = search;
        FriendsMatchmaker = search;
        _byCode = byCode;
    }

    private readonly Lazy<RelayFriendsCodeMatchmaker> _byCode;
    /// <summary>
    /// Null until the first read or assignment; after that it holds the matchmaker in use.
    /// </summary>
    private IMatchmaker? _friendsCode;

    /// <summary>Made when first asked for, since the invitations that it listens to reach back to this repository.</summary>
    public override IMatchmaker? FriendsCodeMatchmaker
    {
        // A matchmaker assigned before the first read is returned as it is, and the Lazy stays
        // unevaluated. Assigning null does not clear the slot for good: the next read falls back
        // to the Lazy's value.
        get => _friendsCode ??= _byCode.Value;
        set => _friendsCode = value;
    }

    /// <summary>
    /// The answer is false for a type not listed here, so a new kind of match must be added by
    /// hand.
    /// </summary>
    public override bool IsSupported(MatchmakerType type) =>
        type
            is MatchmakerType.Regular
                or MatchmakerType.Offline
                or MatchmakerType.Friends
                or MatchmakerType.FriendsCode;
}
