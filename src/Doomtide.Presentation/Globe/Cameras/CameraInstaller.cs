using Corvane.Engine.Audio;
using Corvane.Engine.Contexts;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Doomtide.Presentation.Effects.Shake;

namespace Doomtide.Presentation.Globe.Cameras;

/// <summary>Binds the match's camera: a pivot at the globe's centre, which carries the lens on its back.</summary>
public sealed class CameraInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service(GlobeRotationSettings.Read);
        bind.Service<GlobeClearance>();
        bind.Service(CameraSequenceSettings.Read);
        bind.Component<CameraMovement>(new Template("CameraPivot", Rig));
        bind.Service((CameraMovement movement) => movement.RotateControl);
    }

    private static void Rig(ObjectBuilder pivot)
    {
        var lens = pivot.Child("Camera").At(-Vector3.UnitZ * GlobeLens.Distance);
        lens.Add<Camera>();
        lens.Add<AudioListener>();
        lens.Add<CorvCamera>();
        lens.Add<GlobeFraming>();
        lens.Add<GlobeEnvironment>();
        pivot.Add<RotateControl>();
        pivot.Add<CameraMovement>();
        pivot.Add<CameraOpeningSequence>();
        pivot.Add<CameraEndGameSequence>();

        // The shakes jolt the camera about its rest position, which the camera's movement keeps.
        lens.Add<SceneObjectShaker>();
        lens.Add<ShakeListener>();
    }
}
