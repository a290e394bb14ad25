using Corvane.Engine.Audio;
using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Engine.Storage;
using Corvane.Engine.Timing;
using Corvane.Framework.Assets;
using Corvane.Framework.Loops;
using Corvane.Framework.Signals;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Effects.Shake;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Globe.Terrain;
using Doomtide.Presentation.Theming.Behaviours;

namespace Doomtide.Presentation.Globe.Showcase;

/// <summary>Binds the globes of the menus, and the camera that lies at the bottom of the stack.</summary>
public sealed class GlobeBackdropInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<DisplayGlobes>();
        bind.Service<GlobePictures>();
        bind.Service(
                (Context menus) =>
                    menus
                        .CreateSubContext(BackgroundAnimationInstaller.SceneName, new BackgroundAnimationInstaller())
                        .Instantiate(new Template("Backdrop", Backdrop))
                        .GetComponent<GlobeBackdrop>()!
            )
            .Eager();
    }

    private static void Backdrop(ObjectBuilder o)
    {
        // The lens frames the globe from where the backdrop glides it; the mount beneath it takes the shakes.
        var mount = o.Child("Mount");
        mount.Add<SceneObjectShaker>();
        mount.Add<ShakeListener>();
        var lens = mount.Child("Camera").At(-Vector3.UnitZ * GlobeLens.Distance);
        lens.Add<Camera>();
        lens.Add<AudioListener>();
        lens.Add<CorvCamera>();
        var turntable = o.Child("Turntable").At(Vector3.Zero, Rotations.Euler(GlobeBackdrop.Tilt, 0, 0));
        turntable.Add(
            (UpdateLoopManager loop, IClock clock) =>
                new Rotate(loop, clock)
                {
                    RotationDelta = new Vector3(0, GlobeBackdrop.DegreesPerSecond, 0),
                    AutoStart = false,
                }
        );
        turntable.Add<RotateOnHomeScreen>();

        // The backdrop puts the menus' own globe aside while it shows another; the home visual keeps its own hours.
        var showcase = turntable.Child(GlobeBackdrop.ShowcaseSlot);
        showcase.Attach(new OrbitRings());
        var globes = o.Get<DisplayGlobes>();
        showcase
            .Child("Home visual")
            .Add(
                (
                    UIStateMachine screens,
                    IAddressableStorage<Template> storage,
                    IInstantiator container,
                    IMainThreadDispatcher mainThread,
                    UpdateLoopManager loop,
                    IClock clock
                ) =>
                    new VisualLoader(screens, storage, container, mainThread, loop, clock)
                    {
                        VisualRef = AssetReference.To("globes/showcase", () => globes.Showcase),
                    }
            );
        o.Add<GlobeBackdrop>();

        // On the run that opens with the story, the globe waits until the story is over.
        if (IntroStory.IsAhead(o.Get<IPreferences>()))
            o.Add((SignalBus signals) => new EnableOnSignal(signals) { Objects = [turntable.SceneObject] });
    }
}
