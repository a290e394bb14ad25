using Corvane.Engine.Contexts;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Effects.Shake;

namespace Doomtide.Presentation.Globe.Showcase;

/// <summary>
/// Gives the animated background of the menus a loop of its own, and lets its effects ask for a shake, so that they
/// jolt the backdrop's camera as they jolt the match's. It binds the background's own scene, below the menus: bound
/// beside the menus' services, the loop would carry the screens too, and they would run after the frame's posted
/// work rather than before it.
/// </summary>
public sealed class BackgroundAnimationInstaller : IInstaller
{
    /// <summary>The name of the background's scene.</summary>
    public const string SceneName = "BackgroundAnimation";

    public void InstallBindings(Binder bind)
    {
        bind.Service<UpdateLoopManager>();
        bind.Signal<ShakeSignal>();
    }
}
