using Corvane.Engine.Contexts;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Effects.Shake;

namespace Doomtide.Presentation.Globe.Showcase;

/// <summary>
/// Gives the animated background of the menus a loop of its own, and lets its effects ask for a shake, so that they
/// jolt the backdrop's camera as they jolt the match's.
/// </summary>
public sealed class BackgroundAnimationInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<UpdateLoopManager>();
        bind.Signal<ShakeSignal>();
    }
}
