using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Effects;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Core.UnitData;
using Doomtide.Match.Globe.Graph;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Players.Seats;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Commanding;
using Doomtide.Presentation.Theming;

namespace Doomtide.Presentation.Hud.Markers;

/// <summary>
/// Shows under the pointer what an orbital strike would reach, except over the player's own city, and, for the strikes
/// that sweep on, the way that they would take. It follows the pointer on the update loop, also while a lesson pauses
/// the match, from its enabling until it is disabled.
/// </summary>
public sealed class OrbitalRangeHighlight(
    IClock clock,
    InputManager input,
    ClientPlayerManager players,
    SelectedObject selectedObjects,
    IUnitDataProvider unitData,
    TileGraphTraverser traverser,
    HudSettings settings,
    OrbitalTrailHighlight trail,
    UpdateLoopManager updateManager
) : Renderer, IUpdateable
{
    private const int FillBands = 5;
    private const int Segments = 56;

    private readonly Vector3[] _points = new Vector3[Segments];

    /// <summary>How far above the land the marks of a strike lie, in world units.</summary>
    public const float Height = GlobeModel.Radius + 3;

    public static Color Color => Palette.Violet.Lighter(0.2f);

    /// <summary>In world units.</summary>
    public float Radius { get; set; }

    /// <summary>Takes the reach of the strike that is held, and its way if it sweeps on.</summary>
    public void Enable()
    {
        var cardId = selectedObjects.CardId;
        Radius = unitData.GetUnitDataOfTypeWithId<OrbitalStrikeData>(cardId).DamageRadius * traverser.TileDistance;
        if (settings.OrbitalTrail.OrbitalsWithTrail.Contains(cardId))
        {
            var unit = unitData.GetUnitDataOfTypeWithId<SharedUnitData>(cardId);
            trail.Show(Radius, unit.Speed, unit.Lifetime);
        }

        // The loop runs its latest subscriber first: the reach moves, and then the way is built from where it stands.
        updateManager.Subscribe(this, 0, isPausable: false);
    }

    public void Disable()
    {
        updateManager.Unsubscribe(this);
        Enabled = false;
        trail.Hide();
    }

    /// <summary>
    /// Stands under the pointer unless that is over an own city or off the globe; hidden, it stays where it stood last.
    /// The way, which in a scene of objects would be its child, shows with it.
    /// </summary>
    public void OnUpdate()
    {
        var point =
            input.GetCapitalOwnerUnderPointer() != players.LocalPlayerType ? input.CursorGlobePosition() : default;
        Enabled = point.LengthSquared() > 0.1f;
        if (Enabled)
            Transform.Position = trail.Transform.Position = point;
        trail.Enabled = Enabled && trail.IsShown;
    }

    public override void Draw(DrawList list)
    {
        var band = Radius / FillBands;
        for (var i = 0; i < FillBands; i++)
            DrawRing(
                list,
                band * (i + 0.5f),
                new() { Width = band, Color = Palette.Violet.WithAlpha(0.16f + 0.05f * i) }
            );

        DrawRing(list, Radius, new() { Width = 4.5f, Color = Palette.Ink.WithAlpha(0.55f) });
        DrawRing(
            list,
            Radius,
            new()
            {
                Width = 2.2f,
                Color = Color,
                Emission = 1,
                Dash = 9,
                Gap = 5,
                DashOffset = clock.Time * 12,
            }
        );
        var closing = 1 - clock.Time % 1;
        DrawRing(
            list,
            Radius * closing,
            new()
            {
                Width = 1.2f,
                Color = Color.WithAlpha(closing),
                Emission = 0.6f,
            }
        );
        DrawRing(
            list,
            3,
            new()
            {
                Width = 1.6f,
                Color = Palette.Text,
                Emission = 0.6f,
            }
        );
    }

    private void DrawRing(DrawList list, float radius, Stroke stroke)
    {
        var up = Transform.Position.Normalized();
        var degrees = float.RadiansToDegrees(2 * MathF.Asin(Math.Min(1, radius / (2 * GlobeModel.Radius))));
        var start = (up * Height).Rotated(Rotations.AngleAxis(degrees, up.AnyPerpendicular()));
        for (var i = 0; i < Segments; i++)
            _points[i] = start.Rotated(Rotations.AngleAxis(360f * i / Segments, up));

        (stroke.Loop, stroke.SphereCenter) = (true, Vector3.Zero);
        stroke.Draw(list, _points);
    }
}
