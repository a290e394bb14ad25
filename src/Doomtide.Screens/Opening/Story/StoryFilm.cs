using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Framework.Loops;
using Doomtide.Match.Globe.Surface;
using Doomtide.Presentation.Theming.Behaviours;
using Doomtide.Screens.Common;

namespace Doomtide.Screens.Opening.Story;

/// <summary>
/// The opening story: six captioned shots of Orrow. What it shows depends on nothing but the time of the timeline that
/// plays it.
/// </summary>
public sealed class StoryFilm : Widget
{
    private const float ShotSeconds = 5.5f;
    private const float FadeSeconds = 0.7f;

    private static readonly string[] Captions =
    [
        "ui.story.world",
        "ui.story.colonists",
        "ui.story.moon",
        "ui.story.factions",
        "ui.story.war",
    ];

    // The curves run over the shots: 2.5 is the middle of the third.
    private static readonly Curve Zoom = Curve.Through(
        (0, 0.3f),
        (1.1f, 1),
        (2, 1.06f),
        (2.9f, 0.92f),
        (3.3f, 0.8f),
        (4, 0.8f),
        (4.6f, 1.1f),
        (5, 1.15f),
        (6, 2.3f)
    );
    private static readonly Curve Drop = Curve.Through((4.9f, 0), (6, 890));
    private static readonly Curve Tide = Curve.Through((2.2f, 0), (3, 0.42f), (3.3f, 0.1f), (4.2f, 0.1f), (5.6f, 0.7f));

    private readonly StoryPlanet _planet;
    private readonly Label _caption = Body(default).FontSize(40).Centered().Wide(1680);
    private readonly Widget[] _commanders = [.. Commander.All.Select(Introduction)];

    // The planet falls past the title as it fades in, so the tagline keeps a shadow of its own.
    private readonly Widget _title = Column(Logo(170), Shaded(Caption("ui.home.tagline").FontSize(28))).Centered();
    private readonly Image _matte = new() { Color = Palette.Ink };

    private readonly TimelineDirector _timeline;

    public StoryFilm(GlobeModel globe, TimelineDirector timeline)
    {
        AddBehaviour(new LoopedFrameWork(OnFrame, WidgetLoop.Update, 0, isPausable: false));
        _timeline = timeline;
        _planet = new StoryPlanet(globe);
        this.Containing(
            new Starfield(),
            _planet.Sized(640).At(Anchor.Center, y: -70),
            Row(_commanders).Spaced(150).At(Anchor.Center, y: -70),
            _title.At(Anchor.Center, y: -170),
            _caption.At(Anchor.Bottom, y: 84),
            _matte
        );
    }

    /// <summary>Seconds from the first shot to the end of the title.</summary>
    public static float Length => ShotSeconds * (Captions.Length + 1);

    private float Time => _timeline.Time;

    private float Shot => Time / ShotSeconds;

    private void OnFrame(IClock clock)
    {
        var index = Math.Min((int)Shot, Captions.Length - 1);
        _caption.Phrase = Captions[index];
        _caption.Alpha = During(index, index + 1);
        _title.Alpha = During(5.1f, float.PositiveInfinity);
        _title.Scale = Scalar.Lerp(0.92f, 1, Shot - 5);
        _matte.Alpha = 1 - During(0, float.PositiveInfinity);

        for (var i = 0; i < _commanders.Length; i++)
        {
            _commanders[i].Alpha = During(3.05f + 0.12f * i, 4);
            _commanders[i].Offset = new(0, 40 * (1 - _commanders[i].Alpha));
        }

        _planet.Scale = Zoom.Evaluate(Shot);
        _planet.Offset = new(0, Drop.Evaluate(Shot));
        _planet.Alpha = 1 - 0.9f * During(3, 4);
        _planet.Moment = new(
            Turn: -50 + 2.6f * Time,
            Landing: Scalar.InverseLerp(1, 2, Shot),
            Moon: Scalar.InverseLerp(1.85f, 3.2f, Shot),
            Tide: Tide.Evaluate(Shot),
            Claims: Scalar.InverseLerp(3.3f, 4.3f, Shot),
            War: Scalar.InverseLerp(4.05f, 5.3f, Shot)
        );
    }

    private static Widget Introduction(Commander commander) =>
        Column(
                commander.Portrait(400).Margined(bottom: 16),
                Heading(commander.FactionName).FontSize(34).Colored(commander.Color),
                Strong(commander.Name)
            )
            .Spaced(6)
            .Centered();

    /// <summary>An opacity that rises after one point of the film and is gone again by another.</summary>
    private float During(float from, float to) =>
        Scalar.SmoothStep(Scalar.Clamp01(Math.Min(Shot - from, to - Shot) * ShotSeconds / FadeSeconds));
}
