using Corvane.Engine.Contexts;
using Corvane.Engine.Rendering;
using Corvane.Engine.Scenes;
using Corvane.Framework.Loops;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Models.Kit;
using Doomtide.Presentation.Placement;
using Doomtide.Presentation.Units.Painting;

namespace Doomtide.Presentation.Units.Construction;

/// <summary>A model on a building tile: solid as far up as the build has come, and a blueprint above.</summary>
public sealed class ConstructionSite(
    ModelRig rig,
    Leaning leaning,
    ModelScale scale,
    Painter painter,
    LateUpdateLoopManager lateLoop
) : Component, ILateUpdateable
{
    private static readonly Material Blueprint = new("construction")
    {
        Blend = BlendMode.Alpha,
        Depth = DepthMode.Solid,
    };

    /// <summary>In model units; measured while the model still stands upright at the origin.</summary>
    private readonly float _height = rig.Renderers.Max(part => part.Transform.TransformPoint(part.Mesh.Bounds.Max).Y);

    public ClientTile? Tile { get; private set; }

    public void Open(ClientTile tile)
    {
        Tile = tile;
        Transform.SetPositionAndRotation(tile.PlacementPoint, tile.PlacementRotation);
        leaning.Transform.LocalScale = new Vector3(scale.Value);
        painter.Paint(tile.Owner, rig.Renderers);
    }

    public void OnLateUpdate()
    {
        // The shader is given the plane that the work has reached.
        var (up, foot) = (leaning.Transform.Up, leaning.Transform.Position);
        var level = float.Lerp(Parts.Deck + 0.5f, _height, Tile?.BuildProgress ?? 0) * scale.Value;
        for (var i = 0; i < rig.Renderers.Count; i++)
            rig.Renderers[i].Values.Custom = new Vector4(up, Vector3.Dot(up, foot) + level);
    }

    protected override void OnAwake()
    {
        rig.GetComponent<ModelMotion>()?.Enabled = false;
        foreach (var part in rig.Renderers)
            (part.Material, part.Shadows) = (Blueprint, Shadows.Receive);
    }

    protected override void OnEnable() => lateLoop.Subscribe(this);

    protected override void OnDisable() => lateLoop.Unsubscribe(this);
}
