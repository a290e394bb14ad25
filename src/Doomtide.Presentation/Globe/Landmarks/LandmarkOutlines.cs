using Corvane.Engine.Rendering.Cameras;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Models;
using SkiaSharp;

namespace Doomtide.Presentation.Globe.Landmarks;

/// <summary>Where the towns that stand on the city tiles are seen, for what must keep clear of them on the screen.</summary>
public sealed class LandmarkOutlines
{
    private readonly Dictionary<Tile, ModelRig> _rigs = [];

    internal void Add(Tile tile, ModelRig rig) => _rigs[tile] = rig;

    internal void Remove(Tile tile) => _rigs.Remove(tile);

    /// <summary>The window box around the town on the tile, in pixels, or null where none stands or none is drawn.</summary>
    public SKRect? ScreenBox(Tile tile, Camera camera)
    {
        if (!_rigs.TryGetValue(tile, out var rig) || !rig.IsActiveAndEnabled)
            return null;

        var (min, max) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var renderer in rig.Renderers)
        {
            if (renderer.IsDestroyed || !renderer.IsActiveAndEnabled)
                continue;
            var (low, high) = (renderer.Mesh.Bounds.Min, renderer.Mesh.Bounds.Max);
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3(
                    (corner & 1) == 0 ? low.X : high.X,
                    (corner & 2) == 0 ? low.Y : high.Y,
                    (corner & 4) == 0 ? low.Z : high.Z
                );
                var seen = camera.WorldToScreenPoint(renderer.Transform.TransformPoint(local));
                if (seen.Z <= 0)
                    return null;
                (min, max) = (Vector2.Min(min, seen.AsVector2()), Vector2.Max(max, seen.AsVector2()));
            }
        }
        return min.X <= max.X ? new SKRect(min.X, min.Y, max.X, max.Y) : null;
    }
}
