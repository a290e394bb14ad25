using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Painting;
using Corvane.Framework.Routines;
using Corvane.Framework.StateMachines;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Input.Commanding;
using Doomtide.Presentation.Theming;
using SkiaSharp;

namespace Doomtide.Presentation.Hud.Markers;

/// <summary>
/// Tints the window's rim while the player holds an orbital strike: it fades in along its show curve when such a card
/// is taken up, and out along its hide curve at any other change of what the player holds.
/// </summary>
public sealed class OrbitalUiHighlight(
    MatchInputStateMachine inputStateMachine,
    SelectedObject selectedObjects,
    ICoroutineDispatcher coroutineDispatcher,
    IClock clock
) : Widget, IInitializable, IDisposable
{
    private readonly SKShader _rim = SKShader.CreateRadialGradient(
        new SKPoint(0.5f, 0.5f),
        0.72f,
        [Palette.Violet.WithAlpha(0).ToSkia(), Palette.Violet.Darker(0.25f).WithAlpha(0.5f).ToSkia()],
        [0.55f, 1],
        SKShaderTileMode.Clamp
    );

    private bool _vignetteVisible;
    private long _vignetteRoutineId = -1;

    public Curve VignetteShowCurve { get; init; } = Curve.EaseInOut(0, 0, 1, 1);
    public Curve VignetteHideCurve { get; init; } = Curve.EaseInOut(0, 1, 1, 0);

    /// <summary>The seconds of the fade-in.</summary>
    public float ShowTime { get; init; } = 0.2f;

    /// <summary>The seconds of the fade-out.</summary>
    public float HideTime { get; init; } = 0.1f;

    /// <summary>From 0, unseen, to 1.</summary>
    public float Strength { get; private set; }

    public void Initialize() => inputStateMachine.StateChanged += OnInputStateChanged;

    public void Dispose()
    {
        inputStateMachine.StateChanged -= OnInputStateChanged;
        coroutineDispatcher.Stop(_vignetteRoutineId);
        _rim.Dispose();
    }

    protected override int? PaintState => Strength.GetHashCode();

    protected override void OnPaint(Painter painter)
    {
        if (Strength == 0)
            return;
        painter.Canvas.Save();
        painter.Canvas.Scale(Size.X, Size.Y);
        painter.Canvas.DrawRect(0, 0, 1, 1, painter.Fill(_rim, Strength));
        painter.Canvas.Restore();
    }

    private void OnInputStateChanged(IState current, IState? previous)
    {
        if (current is CardSelected && selectedObjects.SelectedCardType == CardType.OrbitalStrike)
            Fade(isShown: true);
        else if (_vignetteVisible)
            Fade(isShown: false);
    }

    /// <summary>Either fade starts its curve from its beginning, whatever the other left behind.</summary>
    private void Fade(bool isShown)
    {
        _vignetteVisible = isShown;
        coroutineDispatcher.Stop(_vignetteRoutineId);
        var (curve, duration, final) = isShown ? (VignetteShowCurve, ShowTime, 1f) : (VignetteHideCurve, HideTime, 0f);
        _vignetteRoutineId = coroutineDispatcher.Run(
            CoroutineUtils.SampleCurve(clock, duration, curve, value => Strength = value),
            _ => Strength = final
        );
    }
}
