using Corvane.Engine.Contexts;
using Corvane.Engine.Picking;
using Corvane.Engine.Platform;
using Corvane.Engine.Rendering.Cameras;

namespace Corvane.Engine.Rendering;

/// <summary>Binds the camera stack and picking, and the headless forms of what a window provides.</summary>
internal sealed class RenderingInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<CorvCameraSystem>();
        bind.Service<Raycaster>();
        bind.Service<QualitySettings>();
        bind.Service<NullPictureRenderer>();
        bind.Service<HeadlessDisplay>();
        bind.Service<MemoryClipboard>();
    }
}
