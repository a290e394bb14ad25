/*
 * Drives the gauge from two sources. A uranium signal brings each new charge, which
 * FillTowardsCharge animates into the ring and the figure through DisplayFillPercentage, while
 * OnFrame polls the capital on the update loop for the ready and lost states. The two meet in
 * _fillValue and _glow, which a new charge sets at once and OnFrame reads for its pulse.
 * Initialize has to run first, as it builds the layout, joins the loop and subscribes; the
 * weapon's picture and name follow once the players are ready.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Loops;
using Corvane.Framework.Routines;
using Doomtide.Core.Cards;
using Doomtide.Core.Signals;
using Doomtide.Match.Players.Capitals;
using Doomtide.Match.Players.Seats;
using Doomtide.Presentation.Cards;
using Doomtide.Presentation.Hud.Shortcuts;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Theming.Widgets;
using SkiaSharp;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud.Gauges;

/// <summary>The charge of the local superweapon, as a ring around its picture and a percentage.</summary>
public sealed class CapitalUi(
    ClientCapital capitals,
    ClientPlayerManager players,
    SuperweaponIds superweapons,
    ICardDataProvider cards,
    CardMappingData mapping,
    IGamepadDetector gamepad,
    HudSettings settings,
    SignalBus signals,
    ICoroutineDispatcher coroutineDispatcher,
    IClock clock,
    ShortcutSettings? shortcuts = null
) : Widget, IInitializable
{
    private const float Diameter = 184;

    private readonly SegmentRing _ring = new()
    {
        Segments = 32,
        Thickness = 0.072f,
        Color = Palette.Violet,
        EndColor = Palette.Pink,
    };
    private readonly Image _picture = new();
    private readonly Label _name = Heading(default).FontSize(26).Aligned(Anchor.Right);
    private readonly Label _status = Strong("ui.battle.superweapon.charge")
        .FontSize(20)
        .Colored(Palette.Violet.Lighter(0.25f))
        .Aligned(Anchor.Right);
    private readonly Label _percent = Figure().FontSize(24).Centered().Named("superweapon charge");
    private readonly Widget _donateKey = new();
    private readonly CapitalGaugeSettings _settings = settings.CapitalGauge;
    /// <summary>
    /// The target of the animation, set as soon as a charge is reported, so it runs ahead of the
    /// ring and the figure until the routine ends.
    /// </summary>
    private float _fillValue;
    private float _startFillValue;
    /// <summary>
    /// Stays -1 until the first charge is reported; afterwards it keeps the last routine's id, even
    /// once that routine has finished.
    /// </summary>
    private long _routineId = -1;
    /// <summary>
    /// Both flags start false, which matches the charge phrase that _status is built with, so
    /// SetState has nothing to do before the first real change.
    /// </summary>
    private bool _isReady;
    private bool _isLost;
    private float _glow;

    public void Initialize()
    {
        AddBehaviour(new LoopedFrameWork(OnFrame, WidgetLoop.Update, 0, isPausable: true));
        if (shortcuts is not null)
            _donateKey.Add(KeyCap(Figure(Plain(shortcuts.DonateCardButton.Label)), 24));
        var texts = Column(
            Caption("ui.battle.superweapon").FontSize(15).Aligned(Anchor.Right),
            _name,
            Row(_status, _donateKey).Spaced(8).Justified(Align.End)
        );
        Add(Row(texts.Spaced(2).AtMost(width: 270).Margined(top: 50), Dial()).Spaced(14));

        players.AddOnReady(ShowWeapon);
        signals.Subscribe<OnCapitalUraniumChangeClientSignal>(OnCapitalUraniumChange);
        signals.Subscribe<OnGameEndedSignal>(EndGame);
        // Both charges are still 0 here, so this shows 0% and puts the ring at FillStart.
        DisplayFillPercentage(0);
    }

    /// <summary>The share of the superweapon's cost last reported, from 0 to 1.</summary>
    public float FillValue => _fillValue;

    /// <summary>How much of the ring is lit.</summary>
    public float FillAmount => _ring.Value;

    private void OnFrame(IClock clock)
    {
        var capital = capitals.GetCapitalOfPlayer(players.LocalPlayerType);
        // Without a capital both patterns are false, and the gauge counts as charging.
        SetState(capital is { HasUnit: true }, capital is { IsDestroyed: true });
        _donateKey.Visible = !_isReady && !_isLost && !gamepad.GamepadConnected;
        // A ready weapon pulses between 0.5 and 1, about once in 1.26 seconds; otherwise the glow
        // rests between 0.15 when empty and 0.45 at full charge.
        var pulse = _isReady ? 0.75f + 0.25f * MathF.Sin(clock.Time * 5) : 0.15f + 0.3f * _fillValue;
        _glow = Easing.Approach(_glow, pulse, clock.UnscaledDeltaTime, rate: 6);
        _picture.Scale = 1 + 0.12f * _glow;
    }

    private Widget Dial() =>
        Stack(
                new Drawing(PaintDisc) { State = () => _glow.GetHashCode() },
                _ring.Margined(9, 9, 9, 9),
                _picture.Sized(116).At(Anchor.Center, y: -4),
                Stack(_percent)
                    .Sized(88, 36)
                    .Surfaced(Shapes.Chamfer(9), SurfaceStyle.Well with { Line = Palette.Pink, LineWidth = 2 })
                    .Floating(Anchor.Bottom, y: -8)
            )
            .Sized(Diameter);

    private void PaintDisc(Painter painter, SKRect box)
    {
        var (center, radius) = (new SKPoint(box.MidX, box.MidY), box.Width / 2);
        // The stroke is centred 5 outside the rim and 10 wide, so the halo starts at the rim and
        // ends 10 beyond it. Squaring the glow keeps it faint until late: alpha is 0.125 at a glow
        // of 0.5 and 0.5 at 1.
        painter.Canvas.DrawCircle(center, radius + 5, painter.Stroke(Palette.Pink.WithAlpha(_glow * _glow * 0.5f), 10));
        painter.Canvas.DrawCircle(center, radius, painter.Fill(Palette.Ink));
        painter.Canvas.DrawCircle(center, radius, painter.Stroke(Color.Lerp(Palette.Line, Palette.Pink, _glow), 2));
        // Six translucent discs shrink from 0.69 to 0.34 of the radius, and their overlap makes
        // the violet denser towards the centre.
        for (var step = 0; step < 6; step++)
            painter.Canvas.DrawCircle(
                center,
                radius * (0.69f - step * 0.07f),
                painter.Fill(Palette.Violet.WithAlpha(0.06f + 0.12f * _glow))
            );
    }

    private void ShowWeapon()
    {
        var faction = players.LocalPlayerConfig.Fraction;
        var id = superweapons.GetSuperweaponIdForFraction(faction);
        _picture.Picture = mapping.GetImageFromID(id, faction);
        // An id without a card leaves the name as it was, though the picture is already set.
        if (cards.TryGetCardWithId(id, out var weapon))
            _name.Phrase = weapon.LocKey_Name;
    }

    /// <summary>Moves the gauge from the last charge reported to the new one, over a time for each percentage point.</summary>
    private void OnCapitalUraniumChange(OnCapitalUraniumChangeClientSignal charge)
    {
        (_startFillValue, _fillValue, _glow) = (_fillValue, charge.NormalizedUraniumAmount, 1);
        // The running routine reads the same start and target fields, so left alone it would write
        // to the ring and the figure alongside the new one.
        if (_routineId != -1)
            coroutineDispatcher.Stop(_routineId);
        // The time grows with the distance either way: from 0.2 to 0.5 is 30 points, so 30 times
        // the setting. An unchanged charge gives 0.
        var duration = _settings.AnimationTimerPerPercentage * MathF.Abs(_fillValue - _startFillValue) * 100;
        _routineId = coroutineDispatcher.Run(FillTowardsCharge(duration));
    }

    private IEnumerator<Wait> FillTowardsCharge(float duration)
    {
        using var samples = CoroutineUtils.SampleCurve(
            clock,
            duration,
            _settings.FillAnimationCurve,
            DisplayFillPercentage
        );
        while (samples.MoveNext())
            yield return samples.Current;
        // The samples stop short of the end, and the gauge is to rest on the charge itself.
        DisplayFillPercentage(1);
    }

    /// <summary>Shows the charge at a share of the way from where the animation started to the new charge.</summary>
    private void DisplayFillPercentage(float share)
    {
        var value = _startFillValue + (_fillValue - _startFillValue) * share;
        // A charge such as 0.35 lies a hair under its percentage in single precision.
        _percent.SetNumber((int)MathF.Floor(value * 100 + 0.001f), "0'%'");
        // Maps the charge onto the part of the ring in use: with FillStart 0.1 and FillEnd 0.9, a
        // charge of 0.25 lights 0.3.
        _ring.Value = _settings.FillStart + value * (_settings.FillEnd - _settings.FillStart);
    }

    private void EndGame()
    {
        _fillValue = 0;
        _percent.SetNumber(0, "0'%'");
        _ring.Value = 0;
    }

    // A destroyed capital takes no more cards, so the gauge stops asking for them.
    private void SetState(bool isReady, bool isLost)
    {
        if ((isReady, isLost) == (_isReady, _isLost))
            return;

        (_isReady, _isLost) = (isReady, isLost);
        // Ready is tested first, so it wins should both flags be set.
        _status.Phrase =
            isReady ? "ui.battle.superweapon.ready"
            : isLost ? "ui.battle.superweapon.lost"
            : "ui.battle.superweapon.charge";
    }
}
