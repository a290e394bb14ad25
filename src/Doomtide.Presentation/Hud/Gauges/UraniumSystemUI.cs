using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Animation;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Loops;
using Corvane.Framework.Routines;
using Doomtide.Core.Signals;
using Doomtide.Match.Network.Messages;
using Doomtide.Match.Phases;
using Doomtide.Match.Players.Commands;
using Doomtide.Match.Players.Uranium;
using Doomtide.Match.Setup;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Theming.Widgets;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud.Gauges;

/// <summary>
/// The local store of uranium: a bar filled by the share of the capacity in store, the whole amount as a figure, a
/// tick per unit of capacity, a trailing bar that slides down after a payment, and a red flash at a refusal for want
/// of uranium.
/// </summary>
public sealed class UraniumSystemUI(
    SignalBus signals,
    UraniumSystemMarker.Pool markerPool,
    ICoroutineDispatcher coroutineDispatcher,
    MatchPhaseTimer timer,
    HudSettings settings,
    IClock clock
) : Widget, IInitializable, IDisposable
{
    private const float BarHeight = 28;
    private static readonly Color FlashColor = new(1, 0, 0, 1);

    private readonly SegmentBar _fillBarImage = new() { Track = default, Name = "uranium fill" };
    private readonly SegmentBar _fillBarVisualizationImage = new()
    {
        Track = default,
        Color = Palette.Text,
        Visible = false,
        Name = "uranium defill",
    };
    private readonly Label _currentUraniumText = Figure().FontSize(38).Centered().Wide(52).Named("uranium");
    private readonly Widget _badge = HexBadge(Icon("trefoil", 30, Palette.Ink), default, 50);
    private readonly Widget _markerContainer = new() { Clips = true, IgnoresPointer = true };
    private Graphic[] _uraniumGraphics = [];
    private Color[] _startColors = [];
    private readonly List<UraniumSystemMarker> _markers = [];
    private readonly UraniumBarSettings _settings = settings.UraniumBar;
    private UraniumSystem? _uraniumSystem;
    private long _defillRoutineCache;
    private long _flashRoutineCache;
    private float _defaultInitialUranium;
    private float _defaultMaxUranium;
    private Color _badgeColor = Palette.Uranium;
    private int _shownAmount;

    /// <summary>The badge and the figure.</summary>
    public Widget Counter { get; } = new();

    public Widget Bar { get; } = new();

    /// <summary>The part of the bar that shows what is in store.</summary>
    public SegmentBar Fill => _fillBarImage;

    /// <summary>The part behind it that slides down after the store has dropped, shown only while it slides.</summary>
    public SegmentBar DefillBar => _fillBarVisualizationImage;

    /// <summary>The ticks along the bar, from its start.</summary>
    public IReadOnlyList<UraniumSystemMarker> Markers => _markers;

    /// <summary>The figure of the amount in store.</summary>
    public Label Amount => _currentUraniumText;

    public void Initialize()
    {
        AddBehaviour(new LoopedFrameWork(OnFrame, WidgetLoop.Update, 0, isPausable: true));
        Counter.Add(Row(_badge, _currentUraniumText).Spaced(6));
        var track = new SegmentBar { Track = SurfaceStyle.Well, Value = 0 };
        Bar.Containing(track, _fillBarVisualizationImage, _fillBarImage, _markerContainer)
            .Sized(_settings.UraniumBarWidth, BarHeight);
        this.Sized(_settings.UraniumBarWidth + 240, 62)
            .Surfaced(Shapes.Trapezoid(26, 26), SurfaceStyle.Panel)
            .Add(Row(Counter, Bar).Spaced(10).Centered());
        _fillBarImage.Color = Palette.Uranium;
        RestyleBadge();
        _uraniumGraphics =
        [
            new(() => _fillBarImage.Color, color => _fillBarImage.Color = color),
            new(() => _currentUraniumText.Color ?? Palette.Text, color => _currentUraniumText.Color = color),
            new(
                () => _badgeColor,
                color =>
                {
                    _badgeColor = color;
                    RestyleBadge();
                }
            ),
        ];
        _startColors = new Color[_uraniumGraphics.Length];

        signals.Subscribe<ClientUraniumSystemChangedSignal>(OnClientUraniumSystemChanged);
        signals.Subscribe<OnInvalidCardPlayedUiSignal>(PlayNoUraniumAnimation);
        signals.Subscribe<OnGameEndedSignal>(OnMatchEnd);
        signals.Subscribe<OnMatchStartingSoonSignal>(SetDefaultUraniumValues);
    }

    public void Dispose()
    {
        coroutineDispatcher.Stop(_defillRoutineCache);
        coroutineDispatcher.Stop(_flashRoutineCache);
        signals.Unsubscribe<ClientUraniumSystemChangedSignal>(OnClientUraniumSystemChanged);
        signals.Unsubscribe<OnInvalidCardPlayedUiSignal>(PlayNoUraniumAnimation);
        signals.Unsubscribe<OnGameEndedSignal>(OnMatchEnd);
        // Heard once, it is already gone.
        signals.Unsubscribe<OnMatchStartingSoonSignal>(SetDefaultUraniumValues);
        UnbindStore();
    }

    private void OnFrame(IClock clock) =>
        _badge.Scale = Easing.Approach(_badge.Scale, 1, clock.UnscaledDeltaTime, rate: 9);

    private void SetDefaultUraniumValues()
    {
        signals.Unsubscribe<OnMatchStartingSoonSignal>(SetDefaultUraniumValues);
        // The timer knows the configuration in force, which may be a scenario's.
        var config = timer.ConfigProvider.GameConfig;
        (_defaultInitialUranium, _defaultMaxUranium) = (config.InitialUraniumAmount, config.InitialUraniumCapacity);
        UpdateSegments((int)MathF.Floor(_defaultMaxUranium));
        UpdateUraniumBar(_defaultInitialUranium);
    }

    private void OnClientUraniumSystemChanged(ClientUraniumSystemChangedSignal signal)
    {
        UnbindStore();
        _uraniumSystem = signal.UraniumSystem;
        _uraniumSystem.OnMaxCapacityChanged += UraniumMaxCapacityChanged;
        _uraniumSystem.OnStoredUraniumChanged += UpdateUraniumBar;
        UpdateSegments((int)MathF.Round(_uraniumSystem.MaxCapacity, MidpointRounding.ToEven));
        UpdateUraniumBar(_uraniumSystem.StoredUranium);
    }

    private void UraniumMaxCapacityChanged(float capacity) =>
        UpdateSegments((int)MathF.Round(capacity, MidpointRounding.ToEven));

    /// <summary>A tick at the start of each of so many units of capacity; none at the bar's end.</summary>
    private void UpdateSegments(int count)
    {
        for (var index = _markers.Count - 1; index >= 0; index--)
            markerPool.Despawn(_markers[index]);
        _markers.Clear();
        for (var index = 0; index < count; index++)
            AddMarker(_settings.UraniumBarWidth / count * index);
    }

    private void AddMarker(float xPosition)
    {
        var marker = markerPool.Spawn(xPosition, _markerContainer);
        marker.Height = BarHeight * 1.4f;
        _markers.Add(marker);
    }

    /// <summary>Shows an amount in store, and lets the trailing bar slide down from where the bar stood when it drops.</summary>
    private void UpdateUraniumBar(float amount)
    {
        var start = _fillBarImage.Value;
        var capacity = _uraniumSystem?.MaxCapacity ?? _defaultMaxUranium;
        // A store without capacity holds nothing, rather than a share that is not a number.
        _fillBarImage.Value = capacity > 0 ? amount / capacity : 0;
        var shown = (int)MathF.Floor(amount);
        if (shown > _shownAmount)
            _badge.Scale = 1.16f;
        _currentUraniumText.SetNumber(_shownAmount = shown);

        if (start > _fillBarImage.Value)
        {
            _fillBarVisualizationImage.Value = start;
            StartDefill(start, _fillBarImage.Value);
        }
    }

    private void StartDefill(float from, float to)
    {
        coroutineDispatcher.Stop(_defillRoutineCache);
        _defillRoutineCache = coroutineDispatcher.Run(DeFillRoutine(from, to));
    }

    private IEnumerator<Wait> DeFillRoutine(float from, float to)
    {
        _fillBarVisualizationImage.Visible = true;
        var duration = _settings.DefillDuration;
        for (var elapsed = 0f; elapsed < duration; elapsed += clock.DeltaTime)
        {
            var progress = Scalar.Clamp01(elapsed / duration);
            var eased = Scalar.Clamp01(_settings.DefillEasing.Evaluate(progress));
            _fillBarVisualizationImage.Value = from + eased * (to - from);
            yield return Wait.NextFrame;
        }
        _fillBarVisualizationImage.Value = to;
        _fillBarVisualizationImage.Visible = false;
    }

    private void PlayNoUraniumAnimation(OnInvalidCardPlayedUiSignal refusal)
    {
        if (refusal.Status != CardPlayStatus.NotEnoughUranium)
            return;

        // A new flash replaces a running one from the colours before it, or the bar would keep the red it had reached.
        if (coroutineDispatcher.Stop(_flashRoutineCache))
            RestoreColors();
        _flashRoutineCache = coroutineDispatcher.Run(NotEnoughUraniumAnimation());
    }

    private IEnumerator<Wait> NotEnoughUraniumAnimation()
    {
        for (var index = 0; index < _uraniumGraphics.Length; index++)
            _startColors[index] = _uraniumGraphics[index].Get();

        var length = _settings.AnimationLength;
        for (var elapsed = 0f; elapsed < length; )
        {
            elapsed += clock.DeltaTime;
            var share = Scalar.Clamp01(_settings.ColorLerpCurve.Evaluate(length > 0 ? elapsed / length : 1));
            for (var index = 0; index < _uraniumGraphics.Length; index++)
                _uraniumGraphics[index].Set(Color.Lerp(_startColors[index], FlashColor, share));
            yield return Wait.EndOfFrame;
        }
        RestoreColors();
    }

    private void RestoreColors()
    {
        for (var index = 0; index < _uraniumGraphics.Length; index++)
            _uraniumGraphics[index].Set(_startColors[index]);
    }

    /// <summary>The bar keeps its last values once the match is over.</summary>
    private void OnMatchEnd() => UnbindStore();

    private void UnbindStore()
    {
        if (_uraniumSystem is null)
            return;

        _uraniumSystem.OnMaxCapacityChanged -= UraniumMaxCapacityChanged;
        _uraniumSystem.OnStoredUraniumChanged -= UpdateUraniumBar;
    }

    private void RestyleBadge() =>
        _badge.Restyle(SurfaceStyle.Bright(_badgeColor) with { Glow = _badgeColor.WithAlpha(0.45f) });

    /// <summary>Something of the bar whose colour the flash turns.</summary>
    private readonly record struct Graphic(Func<Color> Get, Action<Color> Set);
}
