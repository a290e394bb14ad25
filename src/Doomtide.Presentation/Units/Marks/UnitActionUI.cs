using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Animation;
using Doomtide.Core.Cards;
using Doomtide.Match.Globe;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Abilities;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Units.Painting;

namespace Doomtide.Presentation.Units.Marks;

/// <summary>A mark on the ground at one end of a unit's journey, in the colour of its side.</summary>
public abstract class UnitActionUI(
    GlobeSurfaceUtility surface,
    ModelScale scale,
    TeamPainter painter,
    MarkSettings settings,
    IClock clock
) : Renderer, ITickable
{
    private const float OffsetToSurface = 1.5f;
    private const float GrowSeconds = 0.35f;

    // At most, a unit's timer draws its track, two arcs and eight spikes, and its indication one arc.
    private const int MostVerticesOfTraveller = 4 * Dial.MostArcVertices + 8 * Dial.SpikeVertices;

    private TileUnit? _unit;

    /// <summary>Seconds since the mark was put down.</summary>
    protected float Age { get; private set; }

    /// <summary>An enemy in stealth does not give its plans away.</summary>
    public bool IsSecret =>
        _unit is { } unit
        && painter.IsEnemy(unit.Owner)
        && unit.GetUnitComponent<ClientStealth>() is { IsInStealth: true };

    public void Mark(TileUnit unit, Vector3 point)
    {
        (_unit, Age) = (unit, 0);
        Transform.SetPositionAndRotation(
            surface.GetGlobeSurfacePoint(point, OffsetToSurface),
            point.Normalized().GetGlobeRotation()
        );
    }

    public void Tick() => Age += clock.DeltaTime;

    public sealed override void Draw(DrawList list)
    {
        if (_unit is not { Movement: { } movement } unit || IsSecret || IsBehindGlobe(list.View))
            return;

        list.Reserve(MarkMaterials.Raised, settings.ReservedTravellers * MostVerticesOfTraveller);
        var size = scale.Value * Easing.Overshoot(Math.Min(Age / GrowSeconds, 1));
        var dial = new Dial(list, Matrix4x4.CreateScale(size) * Transform.LocalToWorld, MarkMaterials.Raised);
        Draw(dial, unit, movement.CurrentTravelProgress, painter.GlowOf(unit.Owner));
    }

    protected abstract void Draw(in Dial dial, TileUnit unit, float progress, Color color);

    // A raised mark would show through the rim.
    private bool IsBehindGlobe(in CameraView view) => Vector3.Dot(Transform.Up, view.Position - Transform.Position) < 0;
}

/// <summary>A ring at the destination that fills as the unit nears. An attacker's has cross hairs, which close in.</summary>
public sealed class UnitActionTimer(
    GlobeSurfaceUtility surface,
    ModelScale scale,
    TeamPainter painter,
    MarkSettings settings,
    IClock clock
) : UnitActionUI(surface, scale, painter, settings, clock)
{
    private const float Radius = 12;

    protected override void Draw(in Dial dial, TileUnit unit, float progress, Color color)
    {
        dial.Track(Radius, 0, 360, 3.8f);
        dial.Arc(Radius, 0, 360, 1.3f, color, dashes: 16);
        dial.Arc(Radius, 0, 360 * progress, 2.4f, color, glow: 0.35f);
        if (unit.CardData.Type != CardType.Attacking)
            return;

        var beat = MathF.Sin(Age * (5 + 5 * progress)) * 0.6f;
        var tip = float.Lerp(8, 3, progress) + beat;
        for (var angle = 45; angle < 360; angle += 90)
        {
            dial.Spike(tip + 10.6f, tip - 1.6f, angle, 5.6f, Palette.Ink.WithAlpha(0.85f));
            dial.Spike(tip + 10, tip, angle, 3.6f, color, glow: 0.35f);
        }
    }
}

/// <summary>A small turning ring where a unit set out.</summary>
public sealed class UnitActionIndication(
    GlobeSurfaceUtility surface,
    ModelScale scale,
    TeamPainter painter,
    MarkSettings settings,
    IClock clock
) : UnitActionUI(surface, scale, painter, settings, clock)
{
    protected override void Draw(in Dial dial, TileUnit unit, float progress, Color color) =>
        dial.Arc(5.5f, Age * 40, Age * 40 + 360, 1.2f, color.Lighter(0.5f).WithAlpha(0.8f), dashes: 6);
}
