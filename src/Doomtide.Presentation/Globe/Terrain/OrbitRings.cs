/*
 * Draws two circles in the plane of the camera's right and up axes, which is why they face it from
 * any side. Both rings fill the same point buffer in turn, so its contents last only until the
 * next DrawRing.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering;
using Corvane.Engine.Rendering.Batching;
using Corvane.Engine.Rendering.Effects;
using Doomtide.Match.Globe.Surface;

namespace Doomtide.Presentation.Globe.Terrain;

/// <summary>Two faint circles around the globe, as on a radar screen. They always face the camera.</summary>
public sealed class OrbitRings : Renderer
{
    private static readonly Stroke Inner = new()
    {
        Width = 0.55f,
        Loop = true,
        Color = Color.FromHex(0x9DAED6).WithAlpha(0.06f),
    };
    /// <summary>
    /// Must stay below Inner, since static fields are set in the order they are written.
    /// </summary>
    private static readonly Stroke Outer = Inner with { Dash = 6, Gap = 7 };

    private readonly Vector3[] _points = new Vector3[96];

    public override void Draw(DrawList list)
    {
        DrawRing(list, Inner, GlobeModel.Radius * 1.26f);
        DrawRing(list, Outer, GlobeModel.Radius * 1.52f);
    }

    private void DrawRing(DrawList list, in Stroke stroke, float radius)
    {
        for (var i = 0; i < _points.Length; i++)
        {
            // The 96 points lie 3.75 degrees apart and stop at 356.25; Loop closes the gap.
            var (sin, cos) = MathF.SinCos(MathF.Tau * i / _points.Length);
            _points[i] = (list.View.Right * cos + list.View.Up * sin) * radius;
        }

        stroke.Draw(list, _points);
    }
}
