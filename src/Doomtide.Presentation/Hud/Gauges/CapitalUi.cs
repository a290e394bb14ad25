using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using Corvane.Engine.Ui.Texts;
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
    private float _target;
    private float _shown;
    private bool _isReady;
    private bool _isLost;
    private float _glow;

    public void Initialize()
    {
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
        signals.Subscribe<OnGameEndedSignal>(() => _shown = _target = 0);
    }

    protected override void OnUpdate(IClock clock)
    {
        var capital = capitals.GetCapitalOfPlayer(players.LocalPlayerType);
        SetState(capital is { HasUnit: true }, capital is { IsDestroyed: true });
        _donateKey.Visible = !_isReady && !_isLost && !gamepad.GamepadConnected;
        _shown = Scalar.MoveTowards(_shown, _target, ChargeStep(clock.UnscaledDeltaTime));
        _ring.Value = _isReady ? 1 : _shown;
        // A charge such as 0.35 lies a hair under its percentage in single precision.
        _percent.SetNumber((int)(_ring.Value * 100 + 0.001f), "0'%'");

        var pulse = _isReady ? 0.75f + 0.25f * MathF.Sin(clock.Time * 5) : 0.15f + 0.3f * _shown;
        _glow = Easing.Approach(_glow, pulse, clock.UnscaledDeltaTime, rate: 6);
        _picture.Scale = 1 + 0.12f * _glow;
    }

    // Without a time per percentage point the gauge shows each new charge at once.
    private float ChargeStep(float deltaTime) =>
        settings.CapitalGauge.AnimationTimerPerPercentage is > 0 and var seconds
            ? deltaTime / (seconds * 100)
            : float.PositiveInfinity;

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
        painter.Canvas.DrawCircle(center, radius + 5, painter.Stroke(Palette.Pink.WithAlpha(_glow * _glow * 0.5f), 10));
        painter.Canvas.DrawCircle(center, radius, painter.Fill(Palette.Ink));
        painter.Canvas.DrawCircle(center, radius, painter.Stroke(Color.Lerp(Palette.Line, Palette.Pink, _glow), 2));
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
        if (cards.TryGetCardWithId(id, out var weapon))
            _name.Phrase = weapon.LocKey_Name;
    }

    private void OnCapitalUraniumChange(OnCapitalUraniumChangeClientSignal charge) =>
        (_shown, _target, _glow) = (_target, charge.NormalizedUraniumAmount, 1);

    // A destroyed capital takes no more cards, so the gauge stops asking for them.
    private void SetState(bool isReady, bool isLost)
    {
        if ((isReady, isLost) == (_isReady, _isLost))
            return;

        (_isReady, _isLost) = (isReady, isLost);
        _status.Phrase =
            isReady ? "ui.battle.superweapon.ready"
            : isLost ? "ui.battle.superweapon.lost"
            : "ui.battle.superweapon.charge";
    }
}
