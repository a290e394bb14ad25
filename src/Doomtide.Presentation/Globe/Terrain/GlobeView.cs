using System.Runtime.InteropServices;
using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Core.Colours;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;

namespace Doomtide.Presentation.Globe.Terrain;

/// <summary>Draws a whole globe in a handful of batches, and animates what happens to its tiles. It needs no match.</summary>
public sealed class GlobeView : Renderer, ILateUpdateable
{
    private const float AirRadius = GlobeModel.SeaRadius + 1;

    /// <summary>At the end of the world the core shrinks to this share of its size, starting once the crust has fallen.</summary>
    private const float LastCoreScale = 0.72f;
    private const float ShrinkStart = 3;
    private const float ShrinkEnd = 7;

    // Each tile's floor of lava is flat between corners on the core, so it dips a little below it.
    private const float FloorSag = 2;

    private static readonly Material Water = new("water");
    private static readonly Material Scenery = new("scenery");
    private static readonly Material Border = new("border");
    private static readonly Material Cracks = new Material("cracks")
    {
        Blend = BlendMode.Alpha,
        DepthBias = 1,
        Order = -5,
    }.With("uTide", GlobePalette.Tide);

    private readonly Atmosphere _air;
    private readonly Material _destroyed;
    private readonly IClock _clock;
    private readonly LateUpdateLoopManager _lateLoop;
    private readonly TileLook[] _tiles;
    private readonly bool[] _isStale;
    private readonly TileBatch _land;
    private readonly TileBatch _water;
    private readonly TileBatch _scenery;
    private readonly MeshBuilder _builder = new();

    // Each tile's outline is kept, and built again only when the tile changed hands or fell.
    private readonly TileColour _neutral;
    private readonly TileBorder?[] _outlines;
    private readonly List<Vertex>[] _borderPieces;
    private readonly bool[] _isBorderStale;
    private readonly (TileColour? Side, float Claim, bool IsHole)[] _bordered;
    private bool _hasStaleBorders = true;
    private bool _areOutlinesHandedOut;
    private readonly List<Vertex> _allBorders = [];
    private readonly Mesh _borders = new();
    private readonly Mesh _cracks = new();
    private readonly Mesh _walls = new();
    private readonly Mesh _lava = new();
    private TileMesh? _islandBottoms;
    private float _secondsDrowned;
    private float _coreScale = 1;
    private bool _hasNewHoles;

    public GlobeView(
        GlobeModel model,
        Atmosphere air,
        ColorMapping colours,
        IClock clock,
        LateUpdateLoopManager lateLoop,
        TileMaterials? materials = null
    )
    {
        (_air, _clock, _lateLoop, _neutral) = (air, clock, lateLoop, colours.NeutralColour);
        _destroyed = (materials ?? TileMaterials.Default).Destroyed;
        _tiles = [.. model.Tiles.Select(shape => new TileLook(shape, colours.NeutralColour))];
        _isStale = [.. _tiles.Select(_ => true)];
        _borderPieces = [.. _tiles.Select(_ => new List<Vertex>())];
        _isBorderStale = [.. _tiles.Select(_ => true)];
        _bordered = [.. _tiles.Select(tile => (tile.Side, tile.Claim, tile.IsHole))];
        var tops = new TileTops(model);
        OutlineGenerator = new TileOutlineGenerator
        {
            OutlineTemplate = () => new TileBorder(new CustomLineRenderer { StickToLayer = tops }),
        };
        _outlines = new TileBorder?[_tiles.Length];
        UseOutlines(OutlineGenerator.Initialise(model.Tiles, model.CreateStructure()));
        OutlineGenerator.OnOutlinesMade += outlines =>
        {
            _areOutlinesHandedOut = true;
            UseOutlines(outlines);
        };
        _land = new TileBatch(model, (mesh, tile) => LandShapes.Build(mesh, model, tile));
        _water = new TileBatch(model, (mesh, tile) => WaterShapes.Build(mesh, model, tile));
        _scenery = new TileBatch(model, SceneryShapes.Build);
    }

    /// <summary>Adds a globe and its air to an object.</summary>
    public static GlobeView AddTo(ObjectBuilder o, GlobeModel model)
    {
        o.Attach(new Atmosphere { Radius = AirRadius });
        var view = o.Add<GlobeView>(model);
        HoleParticles.AddTo(o, model);
        return view;
    }

    /// <summary>The colours that a tile wears; null for nobody's.</summary>
    public TileColour? SideOf(int tileId) => _tiles[tileId].Side;

    public bool IsHole(int tileId) => _tiles[tileId].IsHole;

    public bool IsFalling(int tileId) => _tiles[tileId].IsFalling;

    public void SetSide(int tileId, TileColour? side)
    {
        Touch(tileId).GiveTo(side);
        if (!_areOutlinesHandedOut)
            _outlines[tileId]?.SetColor(side ?? _neutral);
    }

    /// <summary>
    /// Makes the globe's outlines. A match's tiles are handed theirs by it as they spawn, and colour them from then on;
    /// until then, and on a globe that is only shown, the view makes and colours its own.
    /// </summary>
    public TileOutlineGenerator OutlineGenerator { get; }

    /// <summary>The outline of a tile; none for water.</summary>
    public TileBorder? OutlineOf(int tileId) => _outlines[tileId];

    /// <summary>Takes the scenery off a tile, or lets it grow back.</summary>
    public void SetCleared(int tileId, bool isCleared) => Touch(tileId).IsCleared = isCleared;

    /// <summary>Cracks a tile over the seconds that it has left; 0 ends the warning.</summary>
    public void Warn(int tileId, float seconds) => Touch(tileId).Warn(seconds);

    /// <summary>Drops a tile into the core, after a delay in seconds.</summary>
    public void Collapse(int tileId, float delay = 0)
    {
        Touch(tileId).Collapse(delay);
        _hasNewHoles = true;
    }

    /// <summary>Stands the tiles that are left on roots of rock, for when the rest of the world is gone.</summary>
    public void ShowIslands(TileMesh bottoms) => (_islandBottoms, _hasNewHoles) = (bottoms, true);

    /// <summary>
    /// Makes room up front for the most walls, lava and cracks that the globe can show, so that tiles falling in the
    /// middle of a match do not grow their storage: a crack or a floor of lava under every tile, and a wall under each
    /// edge between two tiles, on the side that still stands. The roots shown at the end of the world are left out.
    /// </summary>
    public void ReserveForFalls()
    {
        var (walls, floors) = (0, 0);
        foreach (var tile in _tiles.Select(look => look.Shape))
        {
            floors += CrustShapes.FloorVertices(tile);
            for (var edge = 0; edge < tile.Corners.Count; edge++)
            {
                var across = _tiles[tile.Across(edge)].Shape;
                if (tile.Id < across.Id)
                    walls += Math.Max(CrustShapes.WallVertices(tile), CrustShapes.WallVertices(across));
            }
        }

        _walls.Reserve(walls);
        _lava.Reserve(floors);
        _cracks.Reserve(floors);
        _builder.Reserve(Math.Max(walls, floors));
    }

    /// <summary>Skips to the end of every change.</summary>
    public void Settle() => Advance(seconds: 60);

    public void OnLateUpdate() => Advance(_clock.DeltaTime);

    protected override void OnEnable() => _lateLoop.Subscribe(this);

    protected override void OnDisable() => _lateLoop.Unsubscribe(this);

    public override void Draw(DrawList list)
    {
        var (toWorld, values) = (Transform.LocalToWorld, new ObjectValues());
        list.Occluder = new Occluder(
            Transform.Position,
            (CrustShapes.CoreRadius - FloorSag) * _coreScale * toWorld.X.AsVector3().Length()
        );
        list.AddMesh(_land.Mesh, Materials.Lit, toWorld, values, Shadows.CastAndReceive);
        list.AddMesh(_water.Mesh, Water, toWorld, values, Shadows.Receive);
        list.AddMesh(_scenery.Mesh, Scenery, toWorld, values, Shadows.CastAndReceive);
        list.AddMesh(_borders, Border, toWorld, values);
        list.AddMesh(_walls, Materials.Lit, toWorld, values, Shadows.Receive);
        list.AddMesh(_lava, _destroyed, Matrix4x4.CreateScale(_coreScale) * toWorld, values);
        list.AddMesh(_cracks, Cracks, toWorld, values);
    }

    private TileLook Touch(int tileId)
    {
        _isStale[tileId] = true;
        return _tiles[tileId];
    }

    private void Advance(float seconds)
    {
        var hasChanged = false;
        foreach (var tile in _tiles)
        {
            if (!_isStale[tile.Shape.Id])
                continue;

            tile.Advance(seconds);
            tile.ShowOn(tile.Shape.Type == TileType.Water ? _water : _land, _scenery);
            (_isStale[tile.Shape.Id], hasChanged) = (tile.IsMoving, true);
            if (_bordered[tile.Shape.Id] != (tile.Side, tile.Claim, tile.IsHole))
                StaleBorderOf(tile);
        }

        if (hasChanged)
            RebuildMarks();
        else if (_hasStaleBorders)
            RebuildBorders();
        if (_hasNewHoles)
            RebuildHoles();
        if (_islandBottoms is not null && _secondsDrowned < ShrinkEnd)
            BurnOut(seconds);
    }

    /// <summary>The air catches fire and closes in on the core, which shrinks away from under the islands.</summary>
    private void BurnOut(float seconds)
    {
        _secondsDrowned += seconds;
        var fire = Scalar.SmoothStep(_secondsDrowned / ShrinkStart);
        _coreScale = float.Lerp(
            1,
            LastCoreScale,
            Scalar.SmoothStep(Scalar.InverseLerp(ShrinkStart, ShrinkEnd, _secondsDrowned))
        );
        _air.Radius = float.Lerp(AirRadius, CrustShapes.CoreRadius - 1, fire) * _coreScale;
        _air.DayColor = Color.Lerp(_air.DayColor, GlobePalette.Lava, seconds);
        _air.NightColor = Color.Lerp(_air.NightColor, GlobePalette.Tide, seconds);
    }

    private void UseOutlines(TileBorder?[] outlines)
    {
        for (var id = 0; id < _outlines.Length; id++)
        {
            if ((_outlines[id] = outlines[id]) is not { } outline)
                continue;

            if (!_areOutlinesHandedOut)
                outline.SetColor(_tiles[id].Side ?? _neutral);
            var tileId = id;
            outline.Changed += () => _isBorderStale[tileId] = _hasStaleBorders = true;
            _isBorderStale[id] = _hasStaleBorders = true;
        }
    }

    // An outline reads only its own tile's side, claim and fall.
    private void StaleBorderOf(TileLook tile)
    {
        _bordered[tile.Shape.Id] = (tile.Side, tile.Claim, tile.IsHole);
        _isBorderStale[tile.Shape.Id] = _hasStaleBorders = true;
    }

    private void RebuildMarks()
    {
        if (_hasStaleBorders)
            RebuildBorders();
        RebuildCracks();
    }

    private void RebuildBorders()
    {
        _allBorders.Clear();
        foreach (var tile in _tiles)
        {
            var piece = _borderPieces[tile.Shape.Id];
            if (_isBorderStale[tile.Shape.Id])
            {
                piece.Clear();
                if (!tile.IsHole && tile.Claim > 0)
                    _outlines[tile.Shape.Id]
                        ?.PaintInto(piece, tile.Shape.Normal * tile.Lift, tile.Claim, tile.Side is not null);
                _isBorderStale[tile.Shape.Id] = false;
            }
            _allBorders.AddRange(CollectionsMarshal.AsSpan(piece));
        }
        _borders.Replace(CollectionsMarshal.AsSpan(_allBorders));
        _hasStaleBorders = false;
    }

    private void RebuildCracks()
    {
        _builder.Clear();
        foreach (var tile in _tiles)
        {
            if (tile.IsWarned)
                _builder.Cover(tile.Shape, GlobePalette.Lava, Scalar.Clamp01(tile.Warning));
        }

        _builder.BuildInto(_cracks);
    }

    private void RebuildHoles()
    {
        _hasNewHoles = false;
        _builder.Clear();
        foreach (var tile in _tiles)
        {
            for (var edge = 0; !tile.IsHole && edge < tile.Shape.Corners.Count; edge++)
            {
                if (IsHole(tile.Shape.Across(edge)))
                    CrustShapes.Wall(_builder, tile.Shape, edge);
            }
        }

        if (_islandBottoms is not null)
            CrustShapes.Roots(_builder, _islandBottoms);
        _builder.BuildInto(_walls);

        _builder.Clear();
        foreach (var tile in _tiles)
        {
            if (tile.IsHole || _islandBottoms is not null)
                CrustShapes.Floor(_builder, tile.Shape);
        }

        _builder.BuildInto(_lava);
    }
}
