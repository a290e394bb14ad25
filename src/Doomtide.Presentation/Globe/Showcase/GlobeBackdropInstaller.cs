using Corvane.Engine.Contexts;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Doomtide.Presentation.Globe.Cameras;

namespace Doomtide.Presentation.Globe.Showcase;

/// <summary>Binds the globes of the menus, and the camera that lies at the bottom of the stack.</summary>
public sealed class GlobeBackdropInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<DisplayGlobes>();
        bind.Service<GlobePictures>();
        bind.Component<GlobeBackdrop>(new Template("Backdrop", Backdrop));
    }

    private static void Backdrop(ObjectBuilder o)
    {
        var lens = o.Child("Camera").At(-Vector3.UnitZ * GlobeLens.Distance);
        lens.Add<Camera>();
        lens.Add<CorvCamera>();
        o.Add<GlobeBackdrop>();
    }
}
