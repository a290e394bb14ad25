using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Globe.Terrain;
using Doomtide.Presentation.Theming.Behaviours;

namespace Doomtide.Presentation.Globe.Showcase;

/// <summary>
/// The sky and the globe behind every menu, which turns while the home screen is shown. The globe steps aside while
/// another camera is in use.
/// </summary>
public sealed class GlobeBackdrop(
    CorvCamera camera,
    Rotate turntable,
    CorvCameraSystem cameras,
    DisplayGlobes globes,
    VisualLoader homeVisual,
    IInstantiator instantiator,
    Viewport viewport,
    IClock clock,
    LateUpdateLoopManager lateLoop
) : Component, ILateUpdateable
{
    /// <summary>About the y axis of the tilted turntable.</summary>
    public const float DegreesPerSecond = -3;

    public const float Tilt = -12;

    /// <summary>The object on the turntable that holds the menus' own globe.</summary>
    public const string ShowcaseSlot = "Showcase";

    private const float EaseRate = 7;
    private const float ArrivalSeconds = 0.5f;
    private const float WideAspect = 16f / 9;

    private readonly Dictionary<string, SceneObject> _built = [];
    private Template? _wanted;
    private SceneObject? _shown;
    private BackdropPose _pose = BackdropPose.Hidden;
    private float _age;

    /// <summary>What the globes turn on; a guest is put there.</summary>
    public Transform Turntable => turntable.Transform;

    /// <summary>
    /// An object on the turntable shown in the place of the backdrop's own globe, as a screen's own planet; none gives
    /// the backdrop's globe back.
    /// </summary>
    public SceneObject? Guest { get; set; }

    /// <summary>Where the globe is to stand; it glides there.</summary>
    public BackdropPose Pose { get; set; } = BackdropPose.Home;

    /// <summary>Swaps in a playable globe, as it is at the start of a match.</summary>
    public void ShowGlobe(Matchup matchup) => _wanted = globes.AtStart(matchup);

    /// <summary>Swaps in the globe of the three factions.</summary>
    public void ShowShowcase() => _wanted = null;

    public void OnLateUpdate()
    {
        if (cameras.LatestCamera != camera)
        {
            Show(null);
            return;
        }

        var globe = Guest ?? Build(_wanted);
        Show(globe);
        _age += clock.UnscaledDeltaTime;
        Turn(globe.Transform);
        Glide(camera.CameraRef);
    }

    /// <summary>The menus' own globe stands in its slot, where the home visual builds it.</summary>
    private SceneObject Build(Template? template)
    {
        if (template is null)
            return homeVisual.Transform.Parent!.SceneObject;

        if (!_built.TryGetValue(template.Name, out var globe))
        {
            _built[template.Name] = globe = instantiator.Instantiate(template, turntable.Transform);
            globe.AddComponent(new OrbitRings());
        }

        return globe;
    }

    private void Show(SceneObject? globe)
    {
        if (globe == _shown)
            return;

        _shown?.SetActive(false);
        globe?.SetActive(true);
        (_shown, _age) = (globe, 0);
    }

    /// <summary>A globe arrives a little small and spinning fast, and settles on the turntable.</summary>
    private void Turn(Transform globe)
    {
        var rush = MathF.Pow(1 - Scalar.Clamp01(_age / ArrivalSeconds), 3);
        globe.LocalRotation = Rotations.Euler(0, 50 * rush, 0);
        globe.LocalScale = new Vector3(1 - 0.15f * rush);
    }

    private void Glide(Camera lens)
    {
        _pose = BackdropPose.Lerp(_pose, Pose, 1 - MathF.Exp(-EaseRate * clock.UnscaledDeltaTime));
        lens.FrameGlobe(_pose.Centre, _pose.Diameter * Math.Min(1, viewport.Aspect / WideAspect));
        if (Math.Abs(lens.Lighting.Exposure - _pose.Brightness) > 0.004f)
            lens.Lighting = lens.Lighting with { Exposure = _pose.Brightness };
    }

    protected override void OnEnable() => lateLoop.Subscribe(this, 0, isPausable: false);

    protected override void OnDisable() => lateLoop.Unsubscribe(this);
}
