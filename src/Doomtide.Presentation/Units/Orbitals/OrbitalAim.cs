/*
 * Draws a dashed ring around the strike area, and until the unit is active also a countdown arc
 * and, near the end, a line of light from the muzzle. The update loop adds to _age and Draw only
 * reads it, so the opening, the turning and the countdown all run on one time. EnableComponent
 * sets that time back to zero, while OnEnable and OnDisable join and leave the loop.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Effects;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui.Animation;
using Corvane.Framework.Loops;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Orbitals;
using Doomtide.Presentation.Units.Marks;
using Doomtide.Presentation.Units.Painting;

namespace Doomtide.Presentation.Units.Orbitals;

/// <summary>Rings the ground that a satellite is about to strike, and counts the time until it does.</summary>
public sealed class OrbitalAim(
    Transform muzzle,
    OrbitalUnit unit,
    OrbitalAppear appear,
    TileGraphTraverser globe,
    Painter painter,
    IClock clock,
    UpdateLoopManager loop
) : Renderer, IEnableComponent, IUpdateable
{
    private float _age;

    public void EnableComponent() => _age = 0;

    public void OnUpdate() => _age += clock.DeltaTime;

    public override void Draw(DrawList list)
    {
        var color = painter.GlowOf(unit.Owner);
        // The easing's input reaches 1 after a third of a second, so the ring opens quickly and
        // then keeps its size.
        var reach = unit.Data.DamageRadius * globe.TileDistance * Easing.Out(Math.Min(_age * 3, 1));
        // The globe curves away beneath the ring, so the arcs use the returned radius, which is
        // slightly shorter than the reach.
        var (dial, radius) = Dial.OnGlobe(list, Transform.Position, reach, globe.GlobeRadius);
        dial.Track(radius, 0, 360, 3.6f);
        // Moving both ends by 12 degrees a second turns the dashes without changing the arc's
        // length; a full turn takes 30 seconds.
        dial.Arc(radius, _age * 12, _age * 12 + 360, 1.2f, color, glow: 0.4f, dashes: 28);
        if (unit.IsActive)
            return;

        // With an AppearTime of 8, an age of 2 draws 90 degrees. The clamp holds the arc at a full
        // circle if the age runs past that time.
        dial.Arc(radius, 0, 360 * Scalar.Clamp01(_age / unit.Data.AppearTime), 2.4f, color, glow: 0.4f);
        // With an AppearTime of 5 and a WarmupTime of 2, this is 0 at age 3, 0.5 at age 4 and 1 at
        // age 5. Before that it is negative, and no sight is drawn.
        var warmth = 1 - (unit.Data.AppearTime - _age) / appear.WarmupTime;
        if (warmth <= 0)
            return;

        var sight = new Stroke
        {
            Material = MarkMaterials.Light,
            Width = 1 + 2 * warmth,
            Color = color,
            Emission = 2,
        };
        sight.Draw(list, [muzzle.Position, Transform.Position]);
        list.AddSprite(MarkMaterials.Glow, muzzle.Position, new Vector2(34 * warmth), Finish.Glowing(color, 3));
    }

    protected override void OnEnable() => loop.Subscribe(this);

    protected override void OnDisable() => loop.Unsubscribe(this);
}
