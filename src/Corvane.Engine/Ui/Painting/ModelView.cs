using System.Runtime.CompilerServices;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using SkiaSharp;

namespace Corvane.Engine.Ui.Painting;

/// <summary>A live picture of a 3D model. It is taken again only when the view, the size or the model changes.</summary>
public sealed class ModelView : Widget
{
    private readonly IPictureRenderer _renderer;
    private SKImage? _picture;
    private (SceneObject Model, PictureView View, Vector2 Pixels, Matrix4x4 Pose)? _taken;

    public ModelView(IPictureRenderer renderer)
    {
        _renderer = renderer;
        ShownChanged += _ => Retake();
    }

    /// <summary>The model's root, which may be inactive so that the scene's cameras do not see it.</summary>
    public SceneObject? Model { get; set; }

    public PictureView View { get; set; } = new(Vector3.Zero, 1);

    /// <summary>Takes a new picture after a change that the view cannot see, such as new paint.</summary>
    public void Retake()
    {
        _picture?.Dispose();
        (_picture, _taken) = (null, null);
    }

    // The 3D renderer cannot run while the interface is being painted, so pictures are taken ahead of that.
    protected override void OnUpdate(IClock clock)
    {
        var pixels = Vector2.Round(Size * (Canvas?.Ui.Scale ?? 0));
        if (Model is not { IsDestroyed: false } model || pixels.X < 1 || pixels.Y < 1)
            Retake();
        else if (_taken != (model, View, pixels, model.Transform.LocalToWorld))
        {
            Retake();
            _picture = _renderer.Render(model, View, (int)pixels.X, (int)pixels.Y);
            _taken = (model, View, pixels, model.Transform.LocalToWorld);
        }
    }

    protected override int? PaintState => _picture is null ? 0 : RuntimeHelpers.GetHashCode(_picture);

    protected override void OnPaint(Painter painter)
    {
        if (_picture is not null)
            painter.Canvas.DrawImage(
                _picture,
                Bounds,
                new SKSamplingOptions(SKFilterMode.Linear),
                painter.Fill(Color.White)
            );
    }
}
