/*
 * Registers the collection's services and binds its three screens to their state IDs, leaving the
 * deck editor's and the unlocks' own bindings to two nested installers.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Models;
using Doomtide.Screens.Collection.Decks;
using Doomtide.Screens.Collection.Details;
using Doomtide.Screens.Collection.Markers;
using Doomtide.Screens.Collection.Unlocks;

namespace Doomtide.Screens.Collection;

/// <summary>Binds the Cards and Unlocks tabs, and the views of a single card.</summary>
public sealed class CollectionInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        // Made per consumer, like the stats manager below, so that views do not share one
        // instance's state.
        bind.Service<Detail3DModelViewer>().PerConsumer();
        bind.Service(StatBars.Read);
        // The container supplies both arguments, so the card data and the model catalogue must be
        // bound as well.
        bind.Service((ICardDataProvider cards, ModelCatalogue catalogue) => Unit3DViewDataList.For(cards, catalogue));
        bind.Service<CardDetailStatsManager>().PerConsumer();
        bind.Screen<CardsDetailUIState>(UIStateID.CardsDetail);

        bind.Install<DeckManagerUIInstaller>();
        bind.Screen<CardsUIState>(UIStateID.Cards);

        bind.Install<UnlockUIInstaller>();
        bind.Screen<CardsUnlocksUiState>(UIStateID.Unlocks);
        bind.Service<UnlockIndicatorManager>();
    }
}
