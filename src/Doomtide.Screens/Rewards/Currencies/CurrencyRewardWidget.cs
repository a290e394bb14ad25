/*
 * Shows a wallet balance on a plate and lets it grow by a payout. The abstract class lays out the
 * token, the figure and the gain, and leaves the figure's value to its subclasses, whose overrides
 * call the base and then do their own part. Init comes first to set the old balance, Add then
 * starts the growth, and FinalizeAnimation may cut it short. For iridium, Add runs CountUp, which
 * starts Pulse when the figure arrives.
 */
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Framework.Routines;
using Doomtide.Core.Currencies;
using Doomtide.Presentation.Art;
using Doomtide.Presentation.Audio;
using Doomtide.Presentation.Audio.Playback;
using Doomtide.Screens.Common;
using Doomtide.Screens.Wallet;

namespace Doomtide.Screens.Rewards.Currencies;

/// <summary>A balance on a large plate, which starts at what it was before the match and grows by what was paid.</summary>
public abstract class CurrencyRewardWidget : Widget
{
    private readonly Widget _token;
    private readonly Label _gain = Figure().FontSize(48).Colored(Palette.Uranium);

    protected CurrencyRewardWidget(CurrencyType currency, ICoroutineDispatcher routines, Widget? detail = null)
    {
        Routines = routines;
        var color = CurrencyVisualSettings.ColorOf(currency);
        _token = Stack(
            new Shine(color.WithAlpha(0.5f)).Sized(230).Floating(Anchor.Center),
            Artwork.Currency(currency, 130)
        );
        Number = Figure().FontSize(84).Named($"total-{currency}");
        Add(
            Panel(
                    color,
                    Row(
                            Token,
                            Column(
                                    Caption(CurrencyVisualSettings.GetLocIdForCurrencyType(currency)).FontSize(22),
                                    Number
                                )
                                .Spaced(0)
                                .Growing(),
                            _gain
                        )
                        .Spaced(28),
                    detail
                )
                .Padded(40, 36)
                .Spaced(24)
        );
    }

    /// <summary>The balance shown.</summary>
    public Label Number { get; }

    protected ICoroutineDispatcher Routines { get; }

    protected Widget Token => _token;

    /// <summary>Shows the balance before the rewards, with nothing added yet.</summary>
    public virtual void Init(int initialCount)
    {
        _gain.Visible = false;
        _token.Scale = 1;
    }

    /// <summary>Adds the rewards onto the balance, as an animation of its own.</summary>
    public virtual void Add(int count)
    {
        // A payout without this currency still calls Add with 0, and then no "+0" is shown.
        _gain.Visible = count > 0;
        _gain.Phrase = Phrase.Format($"+{count:N0}");
    }

    /// <summary>Ends every animation at its end state.</summary>
    public virtual void FinalizeAnimation() => _token.Scale = 1;

    /// <summary>A swell of the token and the figure once the balance has arrived.</summary>
    protected IEnumerator<Wait> Pulse(IClock clock, float seconds = 0.35f)
    {
        for (var t = 0f; t < seconds; t += clock.DeltaTime)
        {
            // Half a sine wave, so the scale begins and ends at 1 and peaks at 1.18 half way,
            // after 0.175 seconds by default.
            var scale = 1 + 0.18f * MathF.Sin(Scalar.Clamp01(t / seconds) * MathF.PI);
            (_token.Scale, Number.Scale) = (scale, scale);
            yield return Wait.NextFrame;
        }
        (_token.Scale, Number.Scale) = (1, 1);
    }
}

/// <summary>The iridium balance, counting up for a time that the amount added decides.</summary>
public sealed class IridiumRewardWidget(ICoroutineDispatcher routines, IClock clock, AudioManager audio)
    : CurrencyRewardWidget(CurrencyType.IridiumClusters, routines)
{
    /// <summary>
    /// Seconds of counting by the amount added: 0.4 at 0, 1.0 at 90 and 1.6 at 180, so that larger
    /// gains roll for longer.
    /// </summary>
    private readonly Curve _timeCurve = Curve.Linear(0, 0.4f, 180, 1.6f);
    private readonly AudioId _sfx = AudioId.IridiumCounting;
    /// <summary>
    /// The balance to arrive at, not the one on display. Add moves it to the end before the count
    /// starts, so FinalizeAnimation can show the right figure at whatever moment it is called.
    /// </summary>
    private int _currentCount;
    private long _job;
    private long _pulse;
    private AudioHandle _sfxObject;

    /// <summary>Whether it is counting up.</summary>
    public bool IsAnimating => !Routines.IsDone(_job);

    public override void Init(int initialCount)
    {
        base.Init(initialCount);
        _currentCount = initialCount;
        SetAnimating(false);
        Number.SetNumber(_currentCount, "N0");
    }

    public override void Add(int count)
    {
        base.Add(count);
        // Two counts must not write to the same figure, so one still running ends before the next
        // begins.
        Routines.Stop(_job);
        if (count <= 0)
            return;

        var duration = _timeCurve.Evaluate(count);
        // Kept apart because _currentCount moves on to the target in the next step, while the
        // routine still has to count from here.
        var start = _currentCount;
        _currentCount = start + count;
        SetAnimating(true);
        _sfxObject = audio.Play(_sfx).Handle;
        _job = Routines.Run(CountUp(start, count, duration));
    }

    public override void FinalizeAnimation()
    {
        base.FinalizeAnimation();
        // The routine stops its sound only when it reaches its end, so a count that is cut short
        // needs the sound stopped here.
        _sfxObject.Stop();
        Routines.Stop(_job);
        Routines.Stop(_pulse);
        SetAnimating(false);
        Number.SetNumber(_currentCount, "N0");
    }

    private IEnumerator<Wait> CountUp(int start, int count, float duration)
    {
        for (var t = 0f; t < duration; t += clock.DeltaTime)
        {
            // The cast drops the fraction, so the figure does not run ahead: 120 added to 380
            // shows 440 half way, and 7 added to 0 shows 3.
            Number.SetNumber(start + (int)(count * Scalar.Clamp01(t / duration)), "N0");
            yield return Wait.NextFrame;
        }

        // The loop ends before the share reaches 1, so the exact total is written here.
        Number.SetNumber(_currentCount, "N0");
        // A routine of its own, so that IsAnimating turns false once the figure has arrived and
        // does not wait for the swell. Its id is kept for FinalizeAnimation to stop it.
        _pulse = Routines.Run(Pulse(clock));
        _sfxObject.Stop();
    }

    private void SetAnimating(bool isOn) => Number.Colored(isOn ? Palette.Uranium : Palette.Text);
}
