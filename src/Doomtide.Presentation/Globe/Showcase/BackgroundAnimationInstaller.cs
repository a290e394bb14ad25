using Corvane.Engine.Contexts;
using Doomtide.Presentation.Effects.Shake;

namespace Doomtide.Presentation.Globe.Showcase;

/// <summary>
/// Lets the effects of the menus' animated background ask for a shake, so that they jolt the backdrop's camera as
/// they jolt the match's.
/// </summary>
public sealed class BackgroundAnimationInstaller : IInstaller
{
    public void InstallBindings(Binder bind) => bind.Signal<ShakeSignal>();
}
