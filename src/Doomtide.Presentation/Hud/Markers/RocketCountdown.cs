using Corvane.Engine.Mathematics;
using Corvane.Engine.Rendering.Cameras;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Corvane.Engine.Ui.Painting;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Loops;
using Doomtide.Match.Phases;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Theming.Widgets;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Hud.Markers;

/// <summary>A stage of the rockets' countdown, which begins when so many seconds of the cold war are left.</summary>
public sealed record RocketCountdownStage(float Time, Color Color, bool Atom);

/// <summary>
/// The seconds until a programmed unit launches, in a ring that fills and a blob that swells once a second. It takes
/// on the stage that all countdowns share, and goes back to its <see cref="Pool"/> when disposed.
/// </summary>
public sealed class RocketCountdown(
    WorldCanvas canvas,
    CorvCameraSystem cameras,
    UpdateLoopManager updateLoopManager,
    RocketCountdownManager countdownManager,
    MatchPhaseTimer phaseTimer
) : GlobeMarker(canvas, cameras), IUpdateable, IDisposable
{
    private readonly SegmentRing _fillImage = new() { Segments = 1, Thickness = 0.1f };
    private readonly Label _countdownText = Figure().FontSize(20).Centered();
    private readonly Icon _atom = Icon("trefoil", 22);
    private readonly Widget _blobScaler = new();
    private Pool? _pool;
    private Vector3 _position;
    private bool _wasDespawned = true;

    /// <summary>The blob's scale over each second, from its start to its end.</summary>
    public Curve BlobScaleCurve { get; init; } = new(new Keyframe(0, 1), new Keyframe(1, 1.2f, InTangent: 0.6f));

    /// <summary>Tells the spawns of this widget apart, so that a stale owner cannot return another's.</summary>
    public int SpawnCount { get; private set; }

    public void OnUpdate()
    {
        var remaining = phaseTimer.RemainingPhaseTime;
        var beat = remaining - MathF.Floor(remaining);
        StandAt(_position);
        _blobScaler.Scale = BlobScaleCurve.Evaluate(beat);
        _countdownText.SetNumber(phaseTimer.RemainingPhaseTimeCeilInt);
        _fillImage.Value = beat;
    }

    /// <summary>Returns the widget to its pool. Later calls do nothing until it is spawned again.</summary>
    public void Dispose()
    {
        if (_wasDespawned)
            return;

        _wasDespawned = true;
        _pool?.Despawn(this);
    }

    private void Reinitialize(Vector3 position, Vector3 offset, Pool pool)
    {
        _position = position + offset;
        var facing = position.Length() > 1e-5f ? position.Normalized() : Vector3.Zero;
        Transform.SetPositionAndRotation(
            _position,
            Rotations.LookRotation(facing) * Rotations.AngleAxis(180, Vector3.UnitY)
        );
        SceneObject.SetActive(true);
        _pool = pool;
    }

    private void OnSpawned()
    {
        (_wasDespawned, SpawnCount) = (false, SpawnCount + 1);
        Apply(countdownManager.CurrentSetting.Color, countdownManager.CurrentSetting.Atom);
        updateLoopManager.Subscribe(this);
        Canvas.Enabled = true;
        countdownManager.OnPhaseTimerChange += Apply;
        countdownManager.OnHideCountdowns += Dispose;
        OnUpdate();
    }

    private void OnDespawned()
    {
        Canvas.Enabled = false;
        updateLoopManager.Unsubscribe(this);
        countdownManager.OnPhaseTimerChange -= Apply;
        countdownManager.OnHideCountdowns -= Dispose;
        SceneObject.SetActive(false);
    }

    private void Apply(Color color, bool atom) =>
        (_fillImage.Color, _countdownText.Color, _atom.Color, _atom.Visible) = (color, color, color, atom);

    protected override Widget Build() =>
        _blobScaler
            .Containing(
                new Drawing((painter, box) => painter.Canvas.DrawOval(box, painter.Fill(Palette.Ink.WithAlpha(0.9f))))
                {
                    State = () => 0,
                },
                _fillImage.Margined(2, 2, 2, 2),
                _countdownText,
                _atom.Floating(Anchor.Top, y: -24)
            )
            .Sized(42);

    /// <summary>The countdowns of a match, each spawned over a unit's position with an offset in world units.</summary>
    public sealed class Pool(RocketCountdownFactory factory)
    {
        private readonly Stack<RocketCountdown> _idle = [];

        public RocketCountdown Spawn(Vector3 position, Vector3 offset)
        {
            var countdown = _idle.TryPop(out var idle) && !idle.IsDestroyed ? idle : factory.Create();
            countdown.Reinitialize(position, offset, this);
            countdown.OnSpawned();
            return countdown;
        }

        internal void Despawn(RocketCountdown countdown)
        {
            countdown.OnDespawned();
            if (!countdown.IsDestroyed)
                _idle.Push(countdown);
        }
    }
}
