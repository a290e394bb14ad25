/*
 * Sheds rubble from falling tiles and embers from holes at a steady total rate, with one shared
 * emitter for each kind. AddTo builds both emitters as children of the globe and hands them to the
 * component, which is updated only while enabled. Each visit in OnUpdate has MoveOn pick the next
 * tile that fits, then Emit moves the emitter there before it releases a particle. The more tiles
 * fit at once, the fewer particles each one gets.
 */
using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Effects;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Match.Globe;
using Doomtide.Match.Globe.Surface;

namespace Doomtide.Presentation.Globe.Terrain;

/// <summary>Throws rubble off tiles as they fall, and lets embers rise from the holes. One emitter visits them in turn.</summary>
internal sealed class HoleParticles(
    GlobeModel model,
    GlobeView view,
    ParticleSystem rubble,
    ParticleSystem embers,
    IClock clock,
    UpdateLoopManager loop
) : Component, IUpdateable
{
    private const float VisitsPerSecond = 40;
    private const int VisitsPerEmber = 3;

    /// <summary>
    /// At 40 visits a second and lives of up to 0.9 seconds, at most about 36 pieces are alive
    /// together, below MaxParticles.
    /// </summary>
    private static readonly ParticleStyle Rubble = new()
    {
        Mesh = new MeshBuilder().Icosphere(1, subdivisions: 0).Build(),
        Material = Materials.Lit,
        MaxParticles = 90,
        Angle = (55, 90),
        Radius = (6, 13),
        Speed = (1, 7),
        Lifetime = (0.5f, 0.9f),
        Size = (0.9f, 2.1f),
        Spin = (-200, 200),
        ColorOverLife = Gradient.Through(GlobePalette.WetSand * 0.7f, GlobePalette.Char, GlobePalette.Lava),
        SizeOverLife = Curve.Through((0, 0.4f), (0.2f, 1), (1, 0)),
    };

    private static readonly ParticleStyle Embers = new()
    {
        MaxParticles = 40,
        Angle = (0, 50),
        Radius = (2, 16),
        Speed = (7, 15),
        Lifetime = (1.2f, 2.2f),
        Size = (2, 3.6f),
        Emission = 4,
        ColorOverLife = Gradient.Through(Color.FromHex(0xFFD070), GlobePalette.Lava, GlobePalette.Lava.WithAlpha(0)),
    };

    private float _visitsOwed;
    private int _visits;
    private int _lastFalling;
    private int _lastHole;

    public static void AddTo(ObjectBuilder globe, GlobeModel model)
    {
        var rubble = globe.Child("Rubble").Attach(new ParticleSystem(globe.Get<IClock>()) { Style = Rubble });
        var embers = globe.Child("Embers").Attach(new ParticleSystem(globe.Get<IClock>()) { Style = Embers });
        globe.Add<HoleParticles>(model, rubble, embers);
    }

    public void OnUpdate()
    {
        _visitsOwed += clock.DeltaTime * VisitsPerSecond;
        if (_visitsOwed < 1)
            return;

        // Keeps the fraction but drops whole visits beyond the first, so a long frame causes no
        // burst: 0.1 seconds adds 4 visits, yet only one is made.
        _visitsOwed %= 1;
        if (MoveOn(ref _lastFalling, static (view, id) => view.IsFalling(id)))
            Emit(rubble, _lastFalling, GlobeModel.Radius);

        // The count rises on every visit, but holes are searched only on each third one.
        if (++_visits % VisitsPerEmber == 0 && MoveOn(ref _lastHole, static (view, id) => view.IsHole(id)))
            Emit(embers, _lastHole, CrustShapes.CoreRadius);
    }

    /// <summary>
    /// Starts after the last tile and wraps round, so that fitting tiles take turns. The last tile
    /// itself is tested at the end, so a lone match is found again; with no match, tileId ends
    /// where it began.
    /// </summary>
    private bool MoveOn(ref int tileId, Func<GlobeView, int, bool> fits)
    {
        for (var step = 0; step < model.Tiles.Count; step++)
        {
            tileId = (tileId + 1) % model.Tiles.Count;
            if (fits(view, tileId))
                return true;
        }

        return false;
    }

    private void Emit(ParticleSystem emitter, int tileId, float radius)
    {
        var up = model.Tiles[tileId].Normal;
        (emitter.Transform.LocalPosition, emitter.Transform.LocalRotation) = (up * radius, up.GetGlobeRotation());
        emitter.Emit(1);
    }

    protected override void OnEnable() => loop.Subscribe(this);

    protected override void OnDisable() => loop.Unsubscribe(this);
}
