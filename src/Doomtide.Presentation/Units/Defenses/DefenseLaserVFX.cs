using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Effects;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Defenses;
using Doomtide.Presentation.Units.Marks;
using Doomtide.Presentation.Units.Painting;

namespace Doomtide.Presentation.Units.Defenses;

/// <summary>The beam with which a converting defense holds its target, until that is won over or gone.</summary>
public sealed class DefenseLaserVFX(Transform origin, UnitDefense defense, TeamPainter painter, IClock clock) : Renderer
{
    private const float PulseSpeed = 70;

    /// <summary>What the beam rests on, if it is lit.</summary>
    public Unit? Target => defense.Target is { } target && target.Owner != defense.DefenseUnit.Owner ? target : null;

    public override void Draw(DrawList list)
    {
        if (Target is not { } target)
            return;

        var (color, time) = (painter.GlowOf(defense.DefenseUnit.Owner), (float)clock.Time);
        var end = target.Transform.Position + target.Transform.Up * 6;
        var beam = new Stroke
        {
            Material = MarkMaterials.Light,
            Width = 3,
            Color = color,
            Emission = 1.5f,
        };
        var pulses = beam with { Width = 4, EndWidth = 11, Dash = 2, Gap = 7, DashOffset = time * PulseSpeed };
        beam.Draw(list, [origin.Position, end]);
        pulses.Draw(list, [origin.Position, end]);

        var glow = Finish.Glowing(color);
        list.AddSprite(MarkMaterials.Glow, origin.Position, new Vector2(18), glow);
        list.AddSprite(MarkMaterials.Glow, end, new Vector2(34 + 6 * MathF.Sin(time * 24)), glow);
    }
}
