using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;

namespace Doomtide.Presentation.Hud.Markers;

/// <summary>A small piece of interface that stands at a point of the globe, and fades as that turns out of sight.</summary>
public abstract class GlobeMarker(WorldCanvas canvas, CorvCameraSystem cameras) : Component
{
    /// <summary>The cosine between the ground's normal and the line of sight from which a marker is fully seen.</summary>
    private const float FullySeen = 0.2f;

    public static Template TemplateOf<T>()
        where T : GlobeMarker =>
        new(
            typeof(T).Name,
            root =>
            {
                root.Add<WorldCanvas>();
                root.Add<T>();
            }
        );

    protected WorldCanvas Canvas => canvas;

    /// <summary>The camera through which the globe is seen now, if any.</summary>
    protected Camera? Lens => cameras.LatestCamera?.CameraRef;

    /// <summary>The content, which is centred on the point unless it has an offset.</summary>
    protected abstract Widget Build();

    protected override void OnAwake() => canvas.Root.Add(Build().Named(GetType().Name));

    protected void StandAt(Vector3 point)
    {
        Transform.Position = point;
        var eye = cameras.LatestCamera?.CameraRef.Transform.Position ?? point;
        canvas.Root.Alpha = Scalar.Clamp01(Vector3.Dot(point.Normalized(), (eye - point).Normalized()) / FullySeen);
    }
}
