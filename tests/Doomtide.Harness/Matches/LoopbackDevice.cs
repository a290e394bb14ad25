/*
 * Runs one game without views as a device of an in-memory room, and acts as its online transport
 * and as both of its room managers. A bundle that the game sends goes from Sender through Raise
 * into the inboxes of the receiving devices; Pump hands it to a receiving game when that game next
 * reaches its input phase. The room is shared by its devices and says who is in it and who hosts.
 * Whether a match has started or ended follows the signals of the game's menus.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Timing;
using Doomtide.Core.Application;
using Doomtide.Core.Players;
using Doomtide.Core.Signals;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Network;
using Doomtide.Match.Network.Bundles;
using Doomtide.Match.Network.Online;
using Doomtide.Match.Network.Protocol;
using Doomtide.Match.Network.Rooms;
using Doomtide.Match.Players.Seats;

namespace Doomtide.Harness.Matches;

/// <summary>One game of a <see cref="LoopbackRoom"/>, with the transport and the room view that it plays through.</summary>
public sealed class LoopbackDevice : IOnlineTransport, IRoomManager, IServerRoomManager
{
    private readonly LoopbackRoom _room;
    /// <summary>
    /// Bundles raised for this device and not yet delivered, oldest first, each with the id of the
    /// device that raised it.
    /// </summary>
    private readonly Queue<(byte[] Bundle, string SenderId)> _inbox = [];

    internal LoopbackDevice(LoopbackRoom room, string actorId)
    {
        (_room, ActorId) = (room, actorId);
        var transport = new Installer(bind => bind.Instance<IOnlineTransport>(this));
        // The actor id doubles as the seed, so it has to be a number that fits a long; other text
        // makes the constructor throw.
        Game = TestGame.LaunchWithoutViews(
            new TestGameOptions { Seed = long.Parse(actorId), Alter = game => game.With(SceneNames.Menus, transport) }
        );
        // Delivery hangs on this game's own frames: while it does not advance, its messages wait
        // in the inbox.
        Game.Host.Game.Frames.On(FramePhase.Input, Pump);
        // A start clears the ending of the match before, so Ending is set just between an end and
        // the next start.
        Game.Menus.Signals.Subscribe<OnGameStartedSignal>(() => (HasStarted, Ending) = (true, null));
        Game.Menus.Signals.Subscribe<OnGameEndedSignal>(ending => (HasStarted, Ending) = (false, ending));
    }

    public TestGame Game { get; }

    public string ActorId { get; }

    public string HostId => _room.Host.ActorId;

    public IReadOnlyList<Participant> Participants => [.. _room.Devices.Select(device => device.Self)];

    public Participant Self => new($"Player {ActorId}", ActorId);

    public bool HasStarted { get; private set; }

    public OnGameEndedSignal? Ending { get; private set; }

    public Context Client => Game.Host.Game.Scenes.GetContext(SceneNames.Client);

    public PlayerType Seat => Client.Resolve<ClientPlayerManager>().LocalPlayerType;

    /// <summary>Does what a matchmaker does when it has found the other player.</summary>
    public void FinishMatchmaking(MatchmakerType matchmaker = MatchmakerType.Regular) =>
        Game.Host.Do(() =>
        {
            // The properties are set before the signal fires, so that its handlers find them
            // filled in. The device that is the room's host starts as the server, the other as a
            // client.
            var properties = Game.Resolve<MatchmakingProperties>();
            (properties.RequestedMatchmaker, properties.MaxPlayers) = (matchmaker, 2);
            Game.Menus.Signals.Fire(new OnMatchmakerFinished(IsServer: ActorId == HostId));
        });

    /// <summary>Sends both devices any messages in either direction in one bundle, as a tampered game could.</summary>
    public void Forge(MessageDirection direction, params object[] messages)
    {
        var packer = new JsonNetworkPacker();
        foreach (var message in messages)
            packer.AddToBuffer(direction, message);
        // This goes round Sender and its route: each device in the room gets the bundle, this one
        // included, under this device's actor id.
        Raise(packer.PackBuffer(direction), _ => true);
    }

    void IOnlineTransport.InstallServer(Binder bind)
    {
        Install(bind);
        bind.Instance<IServerRoomManager>(this);
    }

    void IOnlineTransport.InstallClient(Binder bind)
    {
        Install(bind);
        bind.Instance<IRoomManager>(this);
    }

    void IServerRoomManager.OpenRoom() => _room.IsOpen = true;

    void IServerRoomManager.CloseRoom(int maxPlayers) => _room.IsOpen = false;

    /// <summary>
    /// The device is the one argument passed by hand; the route, settings, packer and clock are
    /// left to the instantiator.
    /// </summary>
    private void Install(Binder bind) =>
        bind.Service((IInstantiator instantiator) => instantiator.Create<Sender>(this));

    /// <summary>
    /// The receivers share one array, as it is queued without a copy, so none of them may write to
    /// it.
    /// </summary>
    private void Raise(byte[] bundle, Func<string, bool> isReceiver)
    {
        foreach (var device in _room.Devices.Where(device => isReceiver(device.ActorId)))
            device._inbox.Enqueue((bundle, ActorId));
    }

    private void Pump()
    {
        // The count is taken once, so a bundle that arrives while these are handled waits for the
        // next input phase, and a game that answers itself cannot keep the loop running.
        for (var waiting = _inbox.Count; waiting > 0; waiting--)
        {
            var (bundle, senderId) = _inbox.Dequeue();
            Game.Menus.Resolve<INetworkMessageReceiverQueue>().MessageReceived(bundle, senderId);
        }
    }

    private sealed class Sender(
        LoopbackDevice device,
        NetworkRoute route,
        OnlineMessageSender.Settings settings,
        INetworkPacker packer,
        IClock clock
    ) : OnlineMessageSender(route, settings, packer, clock)
    {
        /// <summary>
        /// A route that is not for all goes to the host alone. With All the sending device gets its
        /// own bundle back as well.
        /// </summary>
        protected override void Transmit(byte[] bundle) =>
            device.Raise(bundle, id => Route.Receiver == ReceiverOption.All || id == device.HostId);

        /// <summary>
        /// The ids given decide alone here, and the receiver of the route is not consulted.
        /// </summary>
        protected override void Transmit(byte[] bundle, IReadOnlyList<string> receiversIds) =>
            device.Raise(bundle, receiversIds.Contains);
    }
}
