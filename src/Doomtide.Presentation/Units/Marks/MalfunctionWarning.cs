using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Corvane.Framework.Loops;
using Doomtide.Match.Units.Abilities;
using Doomtide.Presentation.Placement;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Units.Bodies;

namespace Doomtide.Presentation.Units.Marks;

/// <summary>Flashes an alarm over a unit whose gamble has failed, until it blows up.</summary>
public sealed class MalfunctionWarning(ClientGamble gamble, UnitBody body, UnitOverlay overlay, IClock clock) : Renderer
{
    private const float Hertz = 4;

    /// <summary>World units above the unit's stance, clear of its glow and its health bar.</summary>
    private const float SignHeight = 25;

    private Widget? _sign;
    private ComponentCanvasFollow? _follower;

    public bool IsShown => _sign?.Parent is not null;

    private float Beat => (float)clock.Time * Hertz % 1;

    public override void Draw(DrawList list)
    {
        if (!IsShown)
            return;

        var alarm = Finish.Glowing(Palette.Red.WithAlpha(1 - Beat), 3);
        list.AddSprite(MarkMaterials.Glow, body.Stance.TransformPoint(Vector3.UnitY * 10), new Vector2(70), alarm);
    }

    protected override void OnAwake() => gamble.WillMalfunction += ShowSign;

    protected override void OnDisable() => _sign?.RemoveFromParent();

    /// <summary>A sign taken off the overlay has forgotten its unit, so it is attached again each time it comes.</summary>
    private void ShowSign()
    {
        _sign ??= CreateSign();
        _follower!.Attach(body.Stance, Vector3.UnitY * SignHeight);
        overlay.Root.Add(_sign);
    }

    private Widget CreateSign()
    {
        var sign = Kit.Stack(Kit.Icon("triangle-alert", 28, Palette.Text).At(Anchor.Center))
            .Sized(44, 50)
            .Surfaced(Shapes.Hexagon, SurfaceStyle.Solid(Palette.Red))
            .EveryUpdate(0, isPausable: true, (widget, _) => widget.Scale = 1.2f - 0.2f * Beat);
        _follower = overlay.Pin(sign);
        return sign;
    }
}
