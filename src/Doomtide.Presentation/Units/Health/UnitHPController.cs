using Corvane.Engine.Scenes;
using Doomtide.Core.Players;
using Doomtide.Match.Units;
using Doomtide.Presentation.Units.Bodies;
using Doomtide.Presentation.Units.Painting;

namespace Doomtide.Presentation.Units.Health;

/// <summary>Puts a health bar over a unit from its first wound until it leaves play.</summary>
public sealed class UnitHPController(
    TileUnit unit,
    UnitHealth health,
    UnitBody body,
    UnitOverlay overlay,
    HealthSettings settings,
    TeamPainter painter
) : Component, IChangeOwnerComponent
{
    /// <summary>World units from the unit's stance to the bar, along the stance's own axes.</summary>
    public required Vector3 PositionOffset { get; init; }

    private UnitHPViewer? _bar;

    /// <summary>None while the unit is unhurt.</summary>
    public UnitHPViewer? Bar => _bar is { Parent: not null } ? _bar : null;

    public void ChangeOwner(PlayerType newOwner) => _bar?.Color = painter.GlowOf(newOwner);

    protected override void OnAwake() => health.OnHPChanged += HPChanged;

    protected override void OnDisable() => _bar?.RemoveFromParent();

    private void HPChanged(UnitHealth source, float hitpoints)
    {
        if (Bar is null && unit.IsAlive && source.HPNormalized < 1)
            Show(_bar ??= CreateBar());
        Bar?.SetValue(source.HPNormalized);
    }

    private void Show(UnitHPViewer bar)
    {
        bar.Reinitialize(health.MaxHP);
        bar.Color = painter.GlowOf(unit.Owner);
        overlay.Root.Add(bar);
    }

    private UnitHPViewer CreateBar()
    {
        var bar = new UnitHPViewer(settings);
        var follower = overlay.Pin(bar, alphaBehindGlobe: 0.15f, bar.OffScreenIndicator);
        follower.ScreenOffset = new Vector2(0, -24);
        follower.Attach(body.Stance, PositionOffset);
        return bar;
    }
}
