using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Globe.Terrain;

namespace Doomtide.Presentation.Globe.Highlights;

/// <summary>Lights any number of land tiles, each in a colour of its own, in one draw call.</summary>
public sealed class TileHighlights(IClock clock, LateUpdateLoopManager lateLoop) : Renderer, ILateUpdateable
{
    private const float FadeInSeconds = 0.15f;

    private static readonly Material Glow = new("highlight")
    {
        Blend = BlendMode.Alpha,
        DepthBias = 1,
        Order = -4,
    };

    private readonly Dictionary<int, Color> _lit = [];
    private readonly Dictionary<int, TileShape> _shapes = [];
    private readonly MeshBuilder _builder = new();
    private readonly Mesh _mesh = new();
    private float _alpha;
    private bool _isStale;

    /// <summary>The colour of each lit tile, by id.</summary>
    public IReadOnlyDictionary<int, Color> LitTiles => _lit;

    /// <summary>Lights a tile in a colour, or lights it anew in another.</summary>
    public void Enable(TileShape tile, Color colour)
    {
        if (tile.Type == TileType.Water || _lit.TryGetValue(tile.Id, out var lit) && lit == colour)
            return;

        _lit[tile.Id] = colour;
        _shapes[tile.Id] = tile;
        _isStale = true;
    }

    public void Disable(TileShape tile) => _isStale |= _lit.Remove(tile.Id);

    public void DisableAll()
    {
        _isStale |= _lit.Count > 0;
        _lit.Clear();
    }

    // However many tiles went on or out in a frame, the lights are built again once.
    public void OnLateUpdate()
    {
        _alpha = _lit.Count == 0 ? 0 : Scalar.MoveTowards(_alpha, 1, clock.UnscaledDeltaTime / FadeInSeconds);
        if (!_isStale)
            return;

        _builder.Clear();
        foreach (var (id, colour) in _lit)
            _builder.Cover(_shapes[id], colour);
        _builder.BuildInto(_mesh);
        _isStale = false;
    }

    public override void Draw(DrawList list) =>
        list.AddMesh(_mesh, Glow, Matrix4x4.Identity, new ObjectValues { Alpha = _alpha });

    protected override void OnEnable() => lateLoop.Subscribe(this, 0, isPausable: false);

    protected override void OnDisable() => lateLoop.Unsubscribe(this);
}
