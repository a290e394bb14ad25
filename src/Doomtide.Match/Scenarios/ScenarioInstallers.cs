using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Doomtide.Core.Cards;
using Doomtide.Core.Signals;
using Doomtide.Core.UnitData;
using Doomtide.Match.Phases;
using Doomtide.Match.Scenarios.Overrides;
using Doomtide.Match.Scenarios.Running;
using Doomtide.Match.Setup;

namespace Doomtide.Match.Scenarios;

/// <summary>The tutorials and the progress through them, which the screens and every match share.</summary>
public sealed class TutorialInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service((ContentFolder content) => TutorialScenariosList.Load(content));
        bind.Service<TutorialHelper>();
        bind.Signal<OverrideGameConfigSignal>();
        bind.Signal<OverrideFractionsSignal>();
        bind.Signal<TutorialCompletedSignal>();
        bind.Service<DisableUiContainer>();
    }
}

/// <summary>What either side of a scripted match has beyond a regular one: its scenario and its own card numbers.</summary>
public sealed class ScriptedMatchInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        var game = bind.Parent;
        bind.Instance(
            game.Resolve<IEnumerable<IScenarioSource>>()
                .Select(source => source.CurrentScenario)
                .OfType<TutorialScenario>()
                .FirstOrDefault()
                ?? throw new InvalidOperationException("There is no scenario for this match.")
        );
        bind.Service<TutorialBridge>();
        bind.Service(
            (ICardsProvider source) => new TutorialCardDataProvider(game.Resolve<ICardDataProvider>(), source)
        );
        bind.Service(() => new TutorialUnitDataProvider(game.Resolve<IUnitDataProvider>()));
    }
}

/// <summary>The server's side of a scenario.</summary>
public sealed class ServerTutorialInstaller : IInstaller
{
    public void InstallBindings(Binder bind) => bind.Service<ServerTutorialManager>();
}

/// <summary>The client's side of a scenario. An overlay, installed after this, binds its own stage and interface.</summary>
public sealed class ClientTutorialInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<UnattendedStage>();
        bind.Service<UnattendedHud>();
        bind.Service<ContinueConditionResolver>();
        bind.Service<ClientTutorialApi>();
        bind.Service<ClientTutorialManager>();
    }
}
