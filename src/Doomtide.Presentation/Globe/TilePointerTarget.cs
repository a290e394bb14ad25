using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Picking;
using Corvane.Engine.Rendering.Meshes;
using Corvane.Engine.Scenes;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Globe.Cameras;
using Doomtide.Presentation.Globe.Terrain;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Commanding;
using Doomtide.Presentation.Input.Interaction;

namespace Doomtide.Presentation.Globe;

/// <summary>Turns a tap or a drop on a tile, or on the model of the unit that stands on it, into the tile's selection.</summary>
public sealed class TilePointerTarget(
    ClientTile tile,
    DefaultSelectable selectable,
    DefaultDropable dropable,
    RotateControl rotateControl,
    SignalBus signals
) : Component
{
    public ClientTile Tile => tile;

    /// <summary>Gives a tile's object all that the pointer needs.</summary>
    public static void AddTo(ObjectBuilder o, ClientTile tile)
    {
        o.Attach(new MeshCollider(LocalTop(tile.Shape, o.Transform)) { Layer = InputSystemSettings.TileLayer });
        o.Add<DefaultSelectable>();
        o.Add<DefaultDropable>();
        o.Add<TilePointerTarget>(tile);
    }

    protected override void OnAwake()
    {
        selectable.OnSelect += OnSelect;
        dropable.OnDrop += _ => Select();
    }

    private static Mesh LocalTop(TileShape tile, Transform place)
    {
        var filter = tile.CreateMeshFilter();
        var top = filter.Mesh;
        return new Mesh([
            .. top.Triangles.Select(index => new Vertex(
                place.InverseTransformPoint(filter.TransformPoint(top.Vertices[index])),
                Vector3.UnitY,
                Color.White
            )),
        ]);
    }

    private void OnSelect(SelectData data)
    {
        // A drag that turned the globe has merely ended here.
        if (!data.Dragging || !rotateControl.IsEnabled)
            Select();
    }

    private void Select() => signals.Fire(new OnTileSelectedSignal(tile));
}
