using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Ui.Texts;
using SkiaSharp;

namespace Corvane.Engine.Ui;

/// <summary>A canvas as large as its content, which faces the player at its object's place in the world.</summary>
public sealed class WorldCanvas : Canvas
{
    /// <summary>Behind every canvas that covers the window.</summary>
    public const int DefaultSortOrder = -100;

    private readonly CorvCameraSystem _cameras;

    public WorldCanvas(UiSystem ui, CorvCameraSystem cameras, ILabelLocalizer? localizer = null)
        : base(ui, localizer) => (_cameras, SortOrder, IsNavigable) = (cameras, DefaultSortOrder, false);

    /// <summary>The distance from the camera at which the content has its own size; null keeps it so at any.</summary>
    public float? FullSizeDistance { get; set; }

    protected override Matrix3x2 Place()
    {
        var size = Root.Measure(new(float.PositiveInfinity));
        Root.Arrange(SKRect.Create(size.X, size.Y));
        if (_cameras.LatestCamera?.CameraRef.WorldToScreenPoint(Transform.Position) is not { Z: > 0 } point)
            return default;

        return Matrix3x2.CreateTranslation(-size * Root.Pivot)
            * Matrix3x2.CreateScale(Ui.Scale * (FullSizeDistance / point.Z ?? 1))
            * Matrix3x2.CreateTranslation(point.X, point.Y);
    }
}
