using Corvane.Engine.Contexts;
using Doomtide.Presentation.Models.Liveries;

namespace Doomtide.Presentation.Models;

/// <summary>Binds the models and their pictures, once for the whole game.</summary>
public sealed class ModelsInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<ModelCatalogue>();
        bind.Service<CardPictures>();
        bind.Service<LiveryLooks>();
    }
}
