using Corvane.Engine.Contexts;
using Doomtide.Core.Navigation;
using Doomtide.Screens.Collection.Details;

namespace Doomtide.Screens.Collection;

/// <summary>Binds the Cards and Unlocks tabs, and the views of a single card.</summary>
public sealed class CollectionInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<Detail3DModelViewer>().PerConsumer();
        bind.Service<CardDetailStatsManager>().PerConsumer();
        bind.Screen<CardsDetailUIState>(UIStateID.CardsDetail);
    }
}
