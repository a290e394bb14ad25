using Corvane.Engine.Scenes;
using Doomtide.Match.Units;
using Doomtide.Presentation.Units.Bodies;

namespace Doomtide.Presentation.Units.Health;

/// <summary>Puts a health bar over a unit from its first wound until it leaves play.</summary>
public sealed class UnitHPController(UnitHealth health, UnitBody body, UnitHPViewer.Pool viewerPool) : Component
{
    private UnitHPViewer? _healthViewer;

    /// <summary>World units from the unit's stance to the bar, along the stance's own axes.</summary>
    public required Vector3 PositionOffset { get; init; }

    /// <summary>None while the unit is unhurt.</summary>
    public UnitHPViewer? Bar => _healthViewer;

    /// <summary>Shows the bar at the first change that leaves the unit below full health.</summary>
    public void Damaged(UnitHealth source, float value)
    {
        if (source.HPNormalized >= 1)
            return;

        health.OnHPChanged -= Damaged;
        health.OnHPChanged += HPChanged;
        _healthViewer = viewerPool.Spawn(source.MaxHP, PositionOffset, body.Stance);
        _healthViewer.SetValue(source.HPNormalized);
    }

    /// <summary>Follows every later change, a return to full health included.</summary>
    public void HPChanged(UnitHealth source, float value) => _healthViewer?.SetValue(source.HPNormalized);

    protected override void OnEnable() => health.OnHPChanged += Damaged;

    protected override void OnDisable()
    {
        health.OnHPChanged -= Damaged;
        health.OnHPChanged -= HPChanged;
        if (_healthViewer is { } bar)
            viewerPool.Despawn(bar);
        _healthViewer = null;
    }
}
