using Corvane.Engine.Contexts;

namespace Doomtide.Presentation.Models;

/// <summary>Binds the models and their pictures, once for the whole game.</summary>
public sealed class ModelsInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<ModelCatalogue>();
        bind.Service<CardPictures>();
    }
}
