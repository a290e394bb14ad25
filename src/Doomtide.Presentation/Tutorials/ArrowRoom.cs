using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Painting;
using Corvane.Engine.Ui.Texts;
using Doomtide.Presentation.Globe.Outlines;
using SkiaSharp;

namespace Doomtide.Presentation.Tutorials;

/// <summary>
/// Finds a lesson's arrow a place near the frame it points at, aimed at its middle, from which it hides neither that
/// nor what stands beside it: the models on the globe, the words and icons on every canvas, and the panels behind
/// them. Boxes are in window pixels.
/// </summary>
public sealed class ArrowRoom(UiSystem ui, ModelOutlines models, CorvCameraSystem cameras)
{
    /// <summary>Below this opacity a widget is as good as gone.</summary>
    private const float Faded = 0.05f;

    /// <summary>How far around the arrow's places words are looked at, in arrow lengths.</summary>
    private const float Around = 3;

    /// <summary>From above, turned ever further toward a side, then from below, and last from a side.</summary>
    private static readonly float[] FromAbove = Turns(0);

    private static readonly float[] FromBelow = Turns(180);

    private readonly List<SKRect> _own = [];
    private readonly List<SKRect> _sights = [];
    private readonly List<SKRect> _markers = [];

    private SKRect Screen => SKRect.Create(ui.Size.X * ui.Scale, ui.Size.Y * ui.Scale);

    /// <summary>Beside a frame on the screen, and clear of another frame if one is drawn too.</summary>
    public ArrowStand BesideFrame(SKRect frame, SKRect? other, ArrowLook look, ArrowStand? current)
    {
        var aim = new SKPoint(frame.MidX, frame.MidY);
        _sights.Clear();
        _markers.Clear();
        if (cameras.LatestCamera?.CameraRef is { } camera)
        {
            for (var i = 0; i < models.Models.Count; i++)
            {
                if (ModelOutlines.ScreenBox(models.Models[i], camera) is { } box)
                    _sights.Add(box);
            }
        }
        Gather(aim, Region(frame, look));
        _sights.AddRange(_markers);
        if (other is { } drawn)
            _sights.Add(drawn);

        var screen = Screen;
        var turns = aim.Y < screen.MidY ? FromBelow : FromAbove;
        _own.Clear();
        _own.Add(frame);
        return ArrowPlacement.Choose(frame, _own, aim, turns, current, _sights, screen, look);
    }

    /// <summary>
    /// Straight from the side preferred, then turned toward either hand by ever more, in steps of the given degrees up
    /// to the widest, then the same from the opposite side, and last from either hand.
    /// </summary>
    private static float[] Turns(float preferred, int step = 20, int widest = 60)
    {
        var turns = new List<float>();
        foreach (var from in new[] { preferred, preferred + 180 })
        {
            turns.Add(Normal(from));
            for (var tilt = step; tilt <= widest; tilt += step)
                turns.AddRange([Normal(from - tilt), Normal(from + tilt)]);
        }
        turns.AddRange([Normal(preferred - 90), Normal(preferred + 90)]);
        return [.. turns];

        static float Normal(float turn) => (turn + 540) % 360 - 180;
    }

    private static SKRect Region(SKRect keep, ArrowLook look)
    {
        var room = Around * (look.Side + look.Bob + look.Gap);
        return SKRect.Inflate(keep, room, room);
    }

    /// <summary>The words, icons and panels near the region, leaving out those that hold the point aimed at.</summary>
    private void Gather(SKPoint aim, SKRect region)
    {
        for (var i = 0; i < ui.Canvases.Count; i++)
            Gather(ui.Canvases[i].Root, 1, ui.Canvases[i] is WorldCanvas, aim, region);
    }

    private void Gather(Widget widget, float alpha, bool isOnGlobe, SKPoint aim, SKRect region)
    {
        alpha *= widget.Alpha;
        if (!widget.IsShown || alpha < Faded || widget is GuideArrow)
            return;

        var box = widget.ScreenBounds;
        if (box.IntersectsWith(region))
        {
            if (widget is Label label)
                box = label.HasText ? Seen(label) : SKRect.Empty;
            if ((widget is Label or Icon || widget.Background is not null) && !box.IsEmpty && !box.Contains(aim))
                (isOnGlobe ? _markers : _sights).Add(box);
        }

        var children = widget.Children;
        for (var i = 0; i < children.Count; i++)
            Gather(children[i], alpha, isOnGlobe, aim, region);
    }

    /// <summary>The box of the text itself, which is often narrower than its label.</summary>
    private static SKRect Seen(Label label)
    {
        var text = label.TextBounds;
        var (from, to) = (label.ToScreen(new(text.Left, text.Top)), label.ToScreen(new(text.Right, text.Bottom)));
        return new SKRect(
            Math.Min(from.X, to.X),
            Math.Min(from.Y, to.Y),
            Math.Max(from.X, to.X),
            Math.Max(from.Y, to.Y)
        );
    }
}
