using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using Corvane.Engine.Ui.Texts;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Theming.Widgets;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud.Markers;

/// <summary>A stage of the rockets' countdown, which begins when so many seconds of the cold war are left.</summary>
public sealed record RocketCountdownStage(float Time, Color Color, bool Atom);

/// <summary>The seconds until a programmed unit launches, in a ring that beats once a second.</summary>
public sealed class RocketCountdown(WorldCanvas canvas, CorvCameraSystem cameras, RocketCountdownManager stages)
    : GlobeMarker(canvas, cameras)
{
    private readonly SegmentRing _ring = new() { Segments = 1, Thickness = 0.1f };
    private readonly Label _seconds = Figure().FontSize(20).Centered();
    private readonly Icon _atom = Icon("trefoil", 22);
    private readonly Widget _blob = new();

    public void Show(Vector3 position, float secondsLeft)
    {
        StandAt(position);
        _ring.Value = secondsLeft % 1;
        _blob.Scale = 1 + 0.2f * Easing.In(_ring.Value);
        _seconds.SetNumber((int)MathF.Ceiling(secondsLeft));
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        stages.OnPhaseTimerChange += Apply;
        stages.OnHideCountdowns += Hide;
    }

    // A countdown that comes up late starts in the stage that the others are in.
    protected override void OnEnable() => Apply(stages.CurrentSetting.Color, stages.CurrentSetting.Atom);

    protected override void OnDestroy()
    {
        stages.OnPhaseTimerChange -= Apply;
        stages.OnHideCountdowns -= Hide;
    }

    private void Apply(Color color, bool atom) =>
        (_ring.Color, _seconds.Color, _atom.Color, _atom.Visible) = (color, color, color, atom);

    private void Hide() => SceneObject.SetActive(false);

    protected override Widget Build() =>
        _blob
            .Containing(
                new Drawing((painter, box) => painter.Canvas.DrawOval(box, painter.Fill(Palette.Ink.WithAlpha(0.9f))))
                {
                    State = () => 0,
                },
                _ring.Margined(2, 2, 2, 2),
                _seconds,
                _atom.Floating(Anchor.Top, y: -24)
            )
            .Sized(42)
            .With(blob => blob.Offset = new(22, -38));
}
