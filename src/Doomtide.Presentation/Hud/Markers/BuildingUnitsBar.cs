using Corvane.Engine.Contexts;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Colours;
using Doomtide.Core.Signals;
using Doomtide.Match.Globe.Tiles;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Theming.Widgets;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud.Markers;

/// <summary>The progress of a build and its whole seconds left, under the middle of its tile.</summary>
public sealed class BuildingUnitsBar(WorldCanvas canvas, CorvCameraSystem cameras, ColourManager colours)
    : GlobeMarker(canvas, cameras)
{
    /// <summary>The width of two digits, in smallest text sizes, which a small window keeps for the seconds.</summary>
    private const float SecondsWidthInTexts = 1.3f;

    private static float LineInTexts => Typography.Figure.LineHeight;

    private readonly SegmentBar _fill = new();
    private readonly Label _seconds = Figure()
        .FontSize(17)
        .Centered()
        .Wide(22)
        .AtLeastTexts(SecondsWidthInTexts, LineInTexts);

    public void UpdateProgress(ClientTile tile)
    {
        StandAt(tile.PlacementPoint);
        (_fill.Value, _fill.Color) = (tile.BuildProgress, colours.GetPlayerColour(tile.Owner).Interface.Lighter(0.2f));
        _seconds.SetNumber((int)MathF.Ceiling((1 - tile.BuildProgress) * tile.BuildTime));
    }

    protected override Widget Build() =>
        Row(_fill.Sized(42, 9), _seconds)
            .Spaced(2)
            .Padded(9, 0, 5, 0)
            .Tall(23)
            .AtLeastTexts(height: LineInTexts)
            .Surfaced(Shapes.Slant(6), SurfaceStyle.Well with { Line = Palette.Line })
            .With(bar => bar.Offset = new(0, 27));
}

/// <summary>Keeps a bar over every tile that is building, until the match ends.</summary>
public sealed class BuildingUnitsBars(ClientTileManager tiles, IInstantiator instantiator, SignalBus signals)
    : IInitializable,
        ILateTickable
{
    private readonly MarkerPool<BuildingUnitsBar> _bars = new(instantiator);
    private bool _isRunning;

    public void Initialize()
    {
        signals.Subscribe<OnGameStartedSignal>(() => _isRunning = true);
        signals.Subscribe<OnGameEndedSignal>(() => _isRunning = false);
    }

    public void LateTick()
    {
        for (var i = 0; _isRunning && i < tiles.Tiles.Count; i++)
        {
            if (tiles.Tiles[i] is { ShowsBuild: true, BuildProgress: < 1, IsDestroyed: false } tile)
                _bars.Next().UpdateProgress(tile);
        }
        _bars.EndFrame();
    }
}
