using Corvane.Engine.Hosting;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Navigation;
using Doomtide.Screens.Factions;
using Doomtide.Screens.MainMenu;
using R3;

namespace Doomtide.Screens.Collection.Decks;

/// <summary>The Cards tab. It holds the deck editor, whose edits it stores when it is left or the window closes.</summary>
public sealed class CardsUIState(
    ScreenServices services,
    DeckManager controller,
    DeckManagerUI editor,
    FactionSelectorScrollHelper factionSelector,
    ApplicationLifecycle lifecycle,
    UIMainMenuController menu
) : ScrollViewUiState(services), IFactionSelectorScreen
{
    public override UIStateID ID => UIStateID.Cards;

    public override void Enter(IState? prevState)
    {
        base.Enter(prevState);
        controller.OnEnter();
        editor.OnEnter(returnsFromDetails: prevState is UIState { ID: UIStateID.CardsDetail });
        editor.SetupMainMenuNav(menu.Tab(UIStateID.Cards));
        lifecycle.Quitting += controller.Save;
        DisposeOnExit(Disposable.Create(() => lifecycle.Quitting -= controller.Save));
    }

    public override void Exit(IState? nextState)
    {
        base.Exit(nextState);
        controller.Save();
    }

    protected override Widget Build() =>
        UIMainMenuController
            .TabPage(editor.View)
            .EveryFrame((_, _) => factionSelector.OnScroll(1 - editor.Inventory.Progress));
}
