using Corvane.Engine.Contexts;

namespace Doomtide.Screens.Collection.Decks;

/// <summary>Binds the deck editor's view, which builds its own deck places and owned cards.</summary>
public sealed class DeckManagerUIInstaller : IInstaller
{
    public void InstallBindings(Binder bind) => bind.Service<DeckManagerUI>().PerConsumer();
}
