using Corvane.Engine.Contexts;

namespace Doomtide.Screens.Collection.Unlocks;

/// <summary>Binds the one panel that tells how far a card of the tree has come, which every card of the tree opens.</summary>
public sealed class UnlockUIInstaller : IInstaller
{
    public void InstallBindings(Binder bind) => bind.Service<UnlockInfoUi>();
}
