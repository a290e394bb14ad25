using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Core.Colours;
using Doomtide.Core.Players;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Globe.Terrain;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Models.Liveries;

namespace Doomtide.Presentation.Globe.Landmarks;

/// <summary>A city in a match: it wears its owner's colour, stands open around a superweapon, and sinks as a ruin.</summary>
public sealed class CapitalAnimation(
    ClientTile tile,
    ModelRig rig,
    ColourManager colours,
    IClock clock,
    UpdateLoopManager loop
) : Component, IUpdateable
{
    private const float OpeningSeconds = 0.6f;
    private const float SinkingSeconds = 1.7f;
    private const float SinkingDepth = GlobeModel.Radius - CrustShapes.CoreRadius + 6;

    private float _sunk;

    /// <summary>From 0 (shut) to 1.</summary>
    public float Openness { get; private set; }

    public void OnUpdate()
    {
        Openness = Scalar.MoveTowards(Openness, tile.HasUnit ? 1 : 0, clock.DeltaTime / OpeningSeconds);
        rig.SetOpen(Scalar.SmoothStep(Openness));
        if (!tile.IsDestroyed)
            return;

        _sunk = Scalar.MoveTowards(_sunk, 1, clock.DeltaTime / SinkingSeconds);
        Transform.LocalPosition = -Vector3.UnitY * (_sunk * _sunk * SinkingDepth);
        Transform.LocalScale = new Vector3(1 - 0.25f * _sunk);
    }

    protected override void OnAwake()
    {
        Paint(tile.Owner);
        tile.OnOwnerChanged += change => Paint(change.Owner);
        // A ruin built when the city falls would cost its frame megabytes of vertices.
        rig.Prepare(Livery.Ruined);
        tile.OnTileDestroyed += (_, _) => rig.Wear(Livery.Ruined);
    }

    private void Paint(PlayerType owner) => rig.SetTeamColor(colours.GetPlayerColour(owner).Unit);

    protected override void OnEnable() => loop.Subscribe(this);

    protected override void OnDisable() => loop.Unsubscribe(this);
}
