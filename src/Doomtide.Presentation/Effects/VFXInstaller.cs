using Corvane.Engine.Contexts;
using Doomtide.Presentation.Effects.Dressing;
using Doomtide.Presentation.Effects.Playback;
using Doomtide.Presentation.Effects.Recipes;
using Doomtide.Presentation.Effects.Shake;
using Doomtide.Presentation.Effects.Spawners;
using Doomtide.Presentation.Effects.Trajectories;

namespace Doomtide.Presentation.Effects;

/// <summary>The effects of a client's match. They hang on the units' models, so it comes after the units' views.</summary>
public sealed class VFXInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Signal<ShakeSignal>();
        bind.Service<VFXServices>();
        bind.Service<VFXProvider>();
        bind.Service<VFXManager>();
        bind.Component<VFXPreloader>();
        bind.Install<TrajectoryInstaller>();
        bind.Service(DefenseEffectsTable.Read);
        bind.Service<EffectsDresser>();
        bind.Component<DoomtideEndEffect>();
    }
}
