using Corvane.Engine.Contexts;

namespace Corvane.Framework.Platform;

/// <summary>Binds the ways out of the game: links, shared texts and shared files.</summary>
public sealed class PlatformServicesInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<UrlOpener>();
        bind.Service<NativeShareText>();
        bind.Service<FolderShareSheet>();
    }
}
