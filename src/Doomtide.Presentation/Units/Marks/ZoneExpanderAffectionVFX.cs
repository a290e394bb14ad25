using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Effects;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Units;
using Doomtide.Match.Units.Endings;
using Doomtide.Presentation.Units.Painting;

namespace Doomtide.Presentation.Units.Marks;

/// <summary>Stakes out the tiles that a zone expander is about to take. The stakes fill in as its time runs out.</summary>
public sealed class ZoneExpanderAffectionVFX(
    TileUnit unit,
    DestroyOnLifetimeEnded lifetime,
    ITileProvider tiles,
    ModelScale scale,
    TeamPainter painter,
    IClock clock
) : Renderer, IEnableComponent
{
    private readonly HashSet<Tile> _marked = [];

    public IReadOnlyCollection<Tile> MarkedTiles => _marked;

    public void EnableComponent() => unit.NetworkObject.AddMessageListener<ZoneExpanderTargetMessage>(OnTargetUpdated);

    public override void Draw(DrawList list)
    {
        var (color, time) = (painter.GlowOf(unit.Owner), (float)clock.Time);
        var claimed = 1 - Scalar.Clamp01(lifetime.CurrentLifetime / lifetime.Lifetime);
        var tether = new Stroke
        {
            Material = MarkMaterials.Line,
            Color = color,
            Emission = 0.6f,
            Dash = 2.5f,
            Gap = 2.5f,
            DashOffset = time * 8,
        };
        var mast = Transform.Position + Transform.Up * 4;
        foreach (var tile in _marked)
        {
            var frame = Matrix4x4.CreateScale(scale.Value) * Matrix4x4.CreateFromQuaternion(tile.PlacementRotation);
            frame.Translation = tile.PlacementPoint + tile.PlacementNormal * 2;
            var dial = new Dial(list, frame, MarkMaterials.Raised);
            dial.Arc(9, time * 20, time * 20 + 360, 1.3f, color, glow: 0.7f, dashes: 6);
            dial.Track(5, 0, 360, 3);
            dial.Arc(5, 0, 360 * claimed, 1.8f, color, glow: 0.9f);
            tether.Draw(list, [mast, Vector3.Lerp(mast, frame.Translation, 0.8f)]);
        }
    }

    protected override void OnDisable() => _marked.Clear();

    private void OnTargetUpdated(ZoneExpanderTargetMessage message)
    {
        if (tiles.GetTile(message.TileId) is not { } tile)
            return;
        if (message.IsTargeted)
            _marked.Add(tile);
        else
            _marked.Remove(tile);
    }
}
