using Corvane.Engine.Contexts;
using Doomtide.Match.Players;
using Doomtide.Match.Players.Commands;
using Doomtide.Match.Setup;

namespace Doomtide.Match.Ai.Seat;

/// <summary>The AI's seat: a hand, a store and commands of its own, over the human's mirror of the globe.</summary>
public sealed class FakeClientInstaller : IInstaller
{
    public const string ContextName = "AiSeat";

    public void InstallBindings(Binder bind)
    {
        bind.Signal<OnInitDeck>();
        bind.Signal<CardPlayedSignal>();
        bind.Service<FakeClient>();
        bind.Install<AiSeatRulesInstaller>();
        bind.Service(AiOpponent.Choose);
        bind.Install<AiAgentsInstaller>();
    }
}
