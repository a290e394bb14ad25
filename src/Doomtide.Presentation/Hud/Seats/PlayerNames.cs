using Corvane.Engine.Contexts;
using Doomtide.Core.Signals;
using Doomtide.Match.Ai.Names;
using Doomtide.Match.Network.Rooms;
using Doomtide.Match.Setup;
using R3;

namespace Doomtide.Presentation.Hud.Seats;

/// <summary>What the two players are called on this device. The opponent's name is masked, or made up for the AI.</summary>
public sealed class PlayerNames(
    IRoomManager room,
    NameGenerator generator,
    PlayerNameSanitizer sanitizer,
    SignalBus signals
) : IInitializable
{
    public ReactiveProperty<string> Self { get; } = new("");

    public ReactiveProperty<string> Enemy { get; } = new("");

    public void Initialize()
    {
        if (room.Participants.Count > 0)
        {
            var other = room
                .Participants.Where(participant => participant.Id != room.Self.Id)
                .Select(participant => participant.Name);
            Name(room.Self.Name, other.FirstOrDefault());
        }
        signals.Subscribe<PlayersConnected>(players =>
            Name(players.LocalPlayer.Name, players.OtherPlayer.IsHuman ? players.OtherPlayer.Name : null)
        );
        signals.Subscribe<OnGameEndedSignal>(() => Enemy.Value = "");
    }

    private void Name(string self, string? human) =>
        (Self.Value, Enemy.Value) = (self, string.IsNullOrEmpty(human) ? generator.Next() : sanitizer.Sanitize(human));
}
