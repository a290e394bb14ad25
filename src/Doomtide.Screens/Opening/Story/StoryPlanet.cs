/*
 * Paints the story's planet from a globe's tiles, in the state that StoryFilm last put into
 * Moment. The constructor gives each tile a fixed random Luck; OnFrame balances the two glows, and
 * OnPaintOver draws an inner disc, the plates, then ships, rockets and moon. Nothing sorts these
 * by depth, so that order decides what covers what. The shapes are worked out afresh from Moment
 * at each painting, with no state carried over.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Randomness;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Match.Globe.Surface;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Screens.Common;
using SkiaSharp;

namespace Doomtide.Screens.Opening.Story;

/// <summary>Orrow as the opening story draws it: a real globe's tiles, flat-shaded, with ships, moon and rockets around it.</summary>
internal sealed class StoryPlanet : Widget
{
    private const int ShipCount = 7;
    private const int RocketCount = 16;
    private const int TrailSteps = 12;

    /// <summary>The share of the war that one rocket flies for, and that its blast lasts.</summary>
    private const float FlightShare = 0.24f;
    private const float BlastShare = 0.12f;

    private static readonly Color Sea = Color.FromHex(0x0F5A86);
    private static readonly Color Grass = Color.FromHex(0x8CC25A);
    private static readonly Color Lava = Color.FromHex(0xFF6A1E);
    private static readonly Color MoonRock = Color.FromHex(0x15101F);
    private static readonly Vector3 Sun = Vector3.Normalize(new(-0.55f, 0.55f, -0.65f));

    /// <summary>Where each faction's claims spread from, in the commanders' order.</summary>
    private static readonly Vector3[] Homes = [Surface(-0.75f, 0.2f), Surface(0.7f, 0.35f), Surface(0.05f, -0.7f)];

    private readonly Plate[] _plates;
    private readonly Shine _halo = new(Palette.Blue.WithAlpha(0.95f));
    private readonly Shine _fire = new(Lava);

    public StoryPlanet(GlobeModel globe)
    {
        AddBehaviour(new LoopedFrameWork(OnFrame, WidgetLoop.Update, 0, isPausable: false));
        // The fixed seed hands out lucks in tile order, so the same globe sinks in the same
        // pattern each time.
        var random = new SeededRandom(11);
        _plates = [.. globe.Tiles.Select(tile => new Plate(tile, random.Value))];
        this.Containing(_halo.Floating(Anchor.Center).Sized(900), _fire.Floating(Anchor.Center).Sized(1000));
    }

    public StoryMoment Moment { get; set; }

    private void OnFrame(IClock clock)
    {
        // The fire is full from a tide of about 0.56, and the blue halo takes what is left.
        _fire.Alpha = Scalar.Clamp01(Moment.Tide * 1.8f);
        _halo.Alpha = 1 - _fire.Alpha;
    }

    // Everything is drawn in planet radii around the centre, with y up and the viewer at negative z.
    protected override void OnPaintOver(Painter painter)
    {
        painter.Canvas.Translate(Size.X / 2, Size.Y / 2);
        painter.Canvas.Scale(Size.X / 2, -Size.Y / 2);
        // Slightly smaller than the planet, this disc shows through the seams between the plates.
        painter.Canvas.DrawCircle(0, 0, 0.985f, painter.Fill(Color.Lerp(Sea.Darker(0.7f), Lava, Moment.Tide * 2.2f)));

        var turn = Rotations.Euler(-14, 0, 0) * Rotations.Euler(0, -Moment.Turn, 0);
        foreach (var plate in _plates)
            PaintPlate(painter, plate, turn);

        for (var i = 0; i < ShipCount; i++)
            PaintShip(painter, i);
        for (var i = 0; i < RocketCount; i++)
            PaintRocket(painter, i);
        PaintMoon(painter);
    }

    /// <summary>
    /// Lifts a point of the disc onto the half of the unit sphere that faces the viewer: (0.7,
    /// 0.35) gets a z of about -0.62. The Max keeps a point outside the disc from giving NaN.
    /// </summary>
    private static Vector3 Surface(float x, float y) => new(x, y, -MathF.Sqrt(Math.Max(0, 1 - x * x - y * y)));

    /// <summary>A fixed, scattered number from -1 to 1.</summary>
    private static float Scatter(int index, float salt) => MathF.Sin(index * 12.9898f * salt + salt);

    private void PaintPlate(Painter painter, Plate plate, Quaternion turn)
    {
        var normal = Vector3.Transform(plate.Tile.Normal, turn);
        // Plates on the far side are skipped, since they would otherwise paint over the near ones;
        // the small margin keeps those just past the rim.
        if (normal.Z > 0.04f)
            return;

        // A plate starts to sink when the tide passes its Luck and is fully molten about 0.11
        // later: with a Luck of 0.3, a tide of 0.35 gives 0.45.
        var sunk = Scalar.Clamp01((Moment.Tide - plate.Luck) * 9);
        var light = 0.28f + 0.72f * Scalar.Clamp01(0.25f + Vector3.Dot(normal, Sun));
        var color = Color.Lerp(
            Ground(plate, normal).Darker(1 - light),
            Color.Lerp(Lava, Palette.AccentTop, plate.Luck * 1.6f),
            sunk
        );

        using var outline = new SKPathBuilder();
        for (var i = 0; i < plate.Tile.Corners.Count; i++)
        {
            var corner = Vector3.Normalize(plate.Tile.Corners[i]) * (plate.IsLand ? 1.02f : 0.99f);
            // Corners move 6 percent towards the tile's normal to leave seams, and up to 26
            // percent as the plate sinks, which shrinks it.
            var point = Vector3.Transform(Vector3.Lerp(corner, plate.Tile.Normal, 0.06f + 0.2f * sunk), turn);
            if (i == 0)
                outline.MoveTo(point.X, point.Y);
            else
                outline.LineTo(point.X, point.Y);
        }

        using var path = outline.Detach();
        painter.Canvas.DrawPath(path, painter.Fill(color));
    }

    private Color Ground(Plate plate, Vector3 normal)
    {
        if (!plate.IsLand)
            return Sea.Lighter(0.06f * plate.Luck);

        // For unit vectors the largest dot product marks the nearest home. The normal has been
        // turned but the homes have not, so the claims keep their place before the viewer while
        // the ground moves beneath them.
        var nearest = 0;
        for (var i = 1; i < Homes.Length; i++)
        {
            if (Vector3.Dot(normal, Homes[i]) > Vector3.Dot(normal, Homes[nearest]))
                nearest = i;
        }

        // Positive within the claimed distance, with a soft border 0.125 wide: Claims of 0.5 at a
        // distance of 0.4 give (0.475 - 0.4) * 8 = 0.6.
        var claim = (Moment.Claims * 0.95f - Vector3.Distance(normal, Homes[nearest])) * 8;
        return Color.Lerp(Grass, Commander.All[nearest].Color, claim).Darker(0.16f * plate.Luck);
    }

    private void PaintShip(Painter painter, int index)
    {
        // Each ship sets off 0.06 after the one before and flies for 0.6, so the last, index 6,
        // arrives at 0.96.
        var progress = (Moment.Landing - index * 0.06f) / 0.6f;
        if (progress is <= 0 or >= 1)
            return;

        var from = new Vector2(-3.6f, 0.9f + 0.8f * Scatter(index, 1));
        var to = new Vector2(0.55f * Scatter(index, 2), 0.55f * Scatter(index, 3));
        var (flown, size) = (Easing.Out(progress), 0.055f * Math.Min(1, 2.4f * (1 - progress)));
        PaintFlight(painter, from, new(-1, from.Y + 0.3f), to, flown, size, Palette.Ice);
    }

    private void PaintRocket(Painter painter, int index)
    {
        // Launches are (1 - 0.24 - 0.12) / 16 = 0.04 apart, so the last rocket starts at 0.6 and
        // its blast ends at 0.96, before the war does.
        var age = Moment.War - index * (1 - FlightShare - BlastShare) / RocketCount;
        if (age is <= 0 or >= FlightShare + BlastShare)
            return;

        var side = index % Homes.Length;
        var from = Near(Homes[side], index);
        // The target is one or two homes further on, switching every three rockets, and so never
        // the rocket's own side: rocket 0 flies from home 0 to 1, rocket 3 from 0 to 2.
        var to = Near(Homes[(side + 1 + index / Homes.Length % 2) % Homes.Length], index + RocketCount);
        if (age < FlightShare)
        {
            var peak = Vector2.Normalize(from + to) * 1.9f;
            PaintFlight(painter, from, peak, to, age / FlightShare, 0.024f, Commander.All[side].Color.Lighter(0.3f));
            return;
        }

        var blast = (age - FlightShare) / BlastShare;
        painter.Canvas.DrawCircle(
            to.X,
            to.Y,
            0.3f * Easing.Out(blast),
            painter.Fill(Palette.Accent.WithAlpha(0.6f * (1 - blast)))
        );
        painter.Canvas.DrawCircle(
            to.X,
            to.Y,
            0.15f * Easing.Out(blast),
            painter.Fill(Color.White.WithAlpha(1 - blast))
        );

        static Vector2 Near(Vector3 home, int index) =>
            new(home.X * 0.8f + 0.2f * Scatter(index, 4), home.Y * 0.8f + 0.2f * Scatter(index, 5));
    }

    /// <summary>A bright head with a fading trail, that far along a curve.</summary>
    private static void PaintFlight(
        Painter painter,
        Vector2 from,
        Vector2 via,
        Vector2 to,
        float flown,
        float size,
        Color color
    )
    {
        var ahead = At(flown);
        var head = ahead;
        for (var step = 1; step <= TrailSteps; step++)
        {
            // Twelve steps of 0.025 make a trail over 0.3 of the curve; the Max stops it at the
            // launch point while the flight is young.
            var (behind, fade) = (At(Math.Max(0, flown - step * 0.025f)), 1 - (step - 1f) / TrailSteps);
            var paint = painter.Stroke(color.WithAlpha(0.8f * fade), 1);
            paint.StrokeWidth = size * fade;
            painter.Canvas.DrawLine(ahead, behind, paint);
            ahead = behind;
        }

        painter.Canvas.DrawCircle(head, size * 1.3f, painter.Fill(color.WithAlpha(0.35f)));
        painter.Canvas.DrawCircle(head, size * 0.65f, painter.Fill(Color.White));

        Vector2 At(float t) => Vector2.Lerp(Vector2.Lerp(from, via, t), Vector2.Lerp(via, to, t), t);
    }

    private void PaintMoon(Painter painter)
    {
        if (Moment.Moon is <= 0 or >= 1)
            return;

        // It rushes in, lingers beside the planet, and rushes off.
        var swing = 2 * Moment.Moon - 1;
        // The slope is 0.5 in the middle of the swing and 11.5 at either end, which makes the slow
        // pass between two fast ones.
        var along = 0.5f * swing + 2.2f * MathF.Pow(swing, 5);
        var centre = new Vector2(1.62f + 0.5f * along * along - 0.3f * along, 0.42f + along);
        const float radius = 0.46f;
        painter.Canvas.DrawCircle(centre, radius, painter.Fill(Color.Lerp(Palette.Violet, Lava, Moment.Tide * 3)));
        // Shifted outwards by 0.022, the dark disc leaves a thin coloured rim on the side towards
        // the planet.
        painter.Canvas.DrawCircle(centre + Vector2.Normalize(centre) * 0.022f, radius, painter.Fill(MoonRock));
        for (var i = 0; i < 7; i++)
        {
            // The craters spiral outwards; the furthest lies about 0.30 from the centre and is at
            // most 0.085 in radius, so it stays within the moon's 0.46.
            var crater =
                centre + 0.29f * new Vector2(MathF.Cos(i * 2.4f), MathF.Sin(i * 2.4f)) * MathF.Sqrt((i + 0.5f) / 6);
            painter.Canvas.DrawCircle(crater, 0.06f + 0.025f * Scatter(i, 6), painter.Fill(MoonRock.Lighter(0.05f)));
        }
    }

    /// <param name="Luck">How high the tide must rise to take this tile, from 0 to 1.</param>
    private sealed record Plate(TileShape Tile, float Luck)
    {
        public bool IsLand => Tile.Type != TileType.Water;
    }
}
