using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;

namespace Doomtide.Screens.MainMenu;

/// <summary>One tab of the main menu. The tab that is on stands out of the bar.</summary>
public sealed class MainMenuButton : Button
{
    private const float Rise = 18;

    private static readonly Shape Outline = Shapes.Trapezoid(30, 30);
    private static readonly SurfaceStyle Lit = new(
        Color.FromHex(0x2C7CE4),
        Color.FromHex(0x142E72),
        Palette.Ice,
        Palette.Blue.WithAlpha(0.5f)
    );

    private readonly Widget _plate;
    private readonly Widget _face;
    private readonly Icon _icon;
    private readonly Label _title;

    public MainMenuButton(string icon, Phrase title)
    {
        _plate = new Widget()
            .Floating(Anchor.Fill)
            .Margined(-6, -Rise, -6, -2)
            .Behind(new Surface(Outline, Lit) { Control = this })
            .Faded(0);
        _icon = Kit.Icon(icon, 36);
        _title = Caption(title).Centered().AtMost(width: 170);
        _face = Column(Stack(_icon, Badge.Floating(Anchor.TopRight, -26, -12)), _title).Spaced(12).Centered();
        this.Wide(236).Surfaced(Outline, SurfaceStyle.Flat(Color.Clear)).Containing(_plate, _face);
    }

    /// <summary>Counts what is new behind this tab.</summary>
    public NotificationBadge Badge { get; } = new();

    public bool IsOn { get; private set; }

    public void SetActive(bool isOn) => IsOn = isOn;

    protected override void OnUpdate(IClock clock)
    {
        base.OnUpdate(clock);
        var on = _plate.Alpha = Easing.Approach(_plate.Alpha, IsOn ? 1 : 0, clock.UnscaledDeltaTime);
        _plate.Offset = new(0, Rise * (1 - on));
        _face.Offset = new(0, 3 * PressAmount - 6 * on);
        _face.Scale = 1 + 0.14f * on;
        _title.Color = _icon.Color = Color.Lerp(Palette.MutedText, Palette.Text, Math.Max(on, HoverAmount));
    }
}
