/*
 * Sweeps a bar of light once from left to right while a sound plays, then hands control back
 * through an action. The Scan routine moves _progress on frame by frame, and OnPaint reads it to
 * place and dim the bar. The action runs when the routine completes, or from FinalizeAnimation if
 * the sweep is cut short, so the caller's next step follows either way.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Framework.Routines;
using Doomtide.Presentation.Audio;
using Doomtide.Presentation.Audio.Playback;

namespace Doomtide.Screens.Rewards.Currencies;

/// <summary>A bar of light that scans the plate of blueprints, with its sound, before the new ones are counted.</summary>
public sealed class BlueprintRewardAnimation : Widget
{
    private const float TrailLength = 60;

    private readonly ICoroutineDispatcher _routines;
    private readonly IClock _clock;
    private readonly AudioManager _audio;
    private readonly AudioId _sfx = AudioId.BlueprintDecoding;
    private Action? _animationCallback;
    private long _job;
    private AudioHandle _sfxObject;
    private float _progress;

    public BlueprintRewardAnimation(ICoroutineDispatcher routines, IClock clock, AudioManager audio)
    {
        (_routines, _clock, _audio) = (routines, clock, audio);
        this.Floating(Anchor.Fill);
        Visible = false;
    }

    public float AnimationTime { get; init; } = 0.6f;

    /// <summary>Scans once, then runs the action; unless it is finalised first, which runs the action then.</summary>
    public void StartAnimation(Action onFinish)
    {
        _animationCallback = onFinish;
        _job = _routines.Run(Scan(), _ => _animationCallback?.Invoke());
    }

    public void FinalizeAnimation()
    {
        _sfxObject.Stop();
        _routines.Stop(_job);
        Visible = false;
        // The action leaves the field before it runs, so finalising a second time, or without a
        // start, runs nothing.
        var callback = _animationCallback;
        _animationCallback = null;
        callback?.Invoke();
    }

    protected override void OnPaint(Painter painter)
    {
        var x = Size.X * Easing.InOut(_progress);
        // Near the left edge the trail is only as long as the way covered: at x = 20 it spans 0 to
        // 20, at x = 200 it spans 140 to 200.
        var trail = Math.Min(x, TrailLength);
        // Rises from zero to one at half way and sinks back, so the bar fades in and out.
        var strength = MathF.Sin(_progress * MathF.PI);
        painter.Canvas.DrawRect(x - trail, 0, trail, Size.Y, painter.Fill(Palette.Ice.WithAlpha(0.2f * strength)));
        painter.Canvas.DrawRect(x - 2, 0, 4, Size.Y, painter.Fill(Palette.Text.WithAlpha(strength)));
    }

    private IEnumerator<Wait> Scan()
    {
        Visible = true;
        _sfxObject = _audio.Play(_sfx).Handle;
        for (var t = 0f; t < AnimationTime; t += _clock.DeltaTime)
        {
            _progress = t / AnimationTime;
            yield return Wait.NextFrame;
        }
        _sfxObject.Stop();
        Visible = false;
    }
}
