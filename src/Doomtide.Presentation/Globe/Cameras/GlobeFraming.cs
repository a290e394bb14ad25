using Corvane.Engine.Contexts;
using Corvane.Engine.Hosting;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;

namespace Doomtide.Presentation.Globe.Cameras;

/// <summary>Keeps the match's globe as large as it can be between the phase bar and the hand, in any window.</summary>
public sealed class GlobeFraming(Camera camera, Viewport viewport, UiSystem ui) : Component, ILateTickable
{
    /// <summary>What the phase bar takes of the window, in units of the interface.</summary>
    public const float TopMargin = 84;

    /// <summary>What the hand takes of the window, in units of the interface.</summary>
    public const float BottomMargin = 240;

    private const float SideMargin = 40;

    /// <summary>The globe's radius on screen while the camera is not zoomed.</summary>
    public float RadiusInPixels => Math.Max(1, Math.Min(FreeHeight, viewport.Width - 2 * SideMargin * ui.Scale) / 2);

    private float FreeHeight => viewport.Height - (TopMargin + BottomMargin) * ui.Scale;

    public void LateTick() =>
        camera.FrameGlobe(
            new Vector2(0.5f, (TopMargin * ui.Scale + FreeHeight / 2) / viewport.Height),
            2 * RadiusInPixels / viewport.Height
        );

    protected override void OnEnable() => LateTick();
}
