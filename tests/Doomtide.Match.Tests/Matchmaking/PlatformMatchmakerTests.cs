using Corvane.Engine.Contexts;
using Doomtide.Core.Application;
using Doomtide.Harness;
using Doomtide.Match.Matchmaking;
using Doomtide.Match.Matchmaking.Platform;
using Doomtide.Match.Network.Platform;
using Doomtide.Match.Network.Rooms;

namespace Doomtide.Match.Tests.Matchmaking;

public sealed class PlatformMatchmakerTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ASearchWidensToAnyLevelAndThenEndsInARoomOrWithTheAi(bool findsRoom)
    {
        var service = new InMemoryService();
        var platform = new Installer(bind =>
        {
            bind.Instance(service);
            bind.Service(() => new MatchmakerHelper(service, new ApplicationConfiguration { GameVersion = 3 }));
            bind.Service<PlatformEventManager>();
            bind.Service<PlatformHostResolver>();
            bind.Service<PlatformMatchmakerClient>();
        });
        using var game = TestGame.LaunchWithoutViews(new() { Alter = plain => plain.With(SceneNames.Menus, platform) });
        var level = (uint)game.Resolve<IIntGroupMaker>().CalculateMatchGroup();
        bool? isServer = null;
        game.Menus.Signals.Subscribe<OnMatchmakerFinished>(found => isServer = found.IsServer);
        game.Resolve<MatchmakingProperties>().AllowForAiReplacement = !findsRoom;

        game.Host.Do(game.Resolve<PlatformMatchmakerClient>().Connect);
        game.RunUntil(() => service.Groups.Count == 2);
        if (findsRoom)
            game.Resolve<PlatformEventManager>().OnRoomConnected(success: true);
        game.RunUntil(() => isServer is not null);

        Assert.Equal([400 + level, 400], service.Groups);
        Assert.Equal(!findsRoom, isServer);
        Assert.Equal(!findsRoom, game.Resolve<MatchmakingProperties>().IsOffline);
    }

    private sealed class InMemoryService : IMatchmakingAPI, IRoomAPI, IParticipantsAPI
    {
        public List<uint> Groups { get; } = [];
        public Participant Self => new("Zoe", "1");

        public IReadOnlyList<Participant> GetConnectedParticipants() => [Self, new("Ada", "2")];

        public void CreateQuickMatch(uint playersCount, uint level, IMatchEventListener listener) => Groups.Add(level);

        public void CreateWithMatchmakingUI(uint playersCount, IMatchEventListener listener) { }

        public void CreateMatchFromInvite(IInvite invite, IMatchEventListener listener) { }

        public void CancelMatchmaking() { }

        public bool IsRoomConnected() => false;

        public void LeaveRoom() { }
    }
}
