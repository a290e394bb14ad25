using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Texts;
using Corvane.Framework.Routines;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>
/// Fades a label's characters in one after the other each time it is shown: a new character joins the fade about every
/// 0.025 s, each pass gives every fading character a share more of its opacity, and the whole text holds for 2 s before
/// the animation ends. The passes are a timed routine, which stops when the label leaves the screen.
/// </summary>
public sealed class Oswin_RollingText(ICoroutineDispatcher routines, IClock clock) : WidgetBehaviour
{
    private const float PassSeconds = 0.025f;
    private const float HoldSeconds = 2;

    private byte[] _alpha = [];
    private float _timer;
    private long? _routineId;
    private Color? _colour;

    /// <summary>Kept for the text's designers; nothing reads it.</summary>
    public float FadeSpeed { get; init; } = 1;

    /// <summary>Roughly how many characters are fading at once.</summary>
    public int RolloverCharacterSpread { get; init; } = 10;

    /// <summary>Multiplied into the characters' colours, opacity included, at every pass.</summary>
    public Color ColorTint { get; init; } = Color.White;

    /// <summary>Time left before the next pass, in seconds.</summary>
    public float Timer => _timer;

    public bool IsFinished => _routineId is null;

    private Label Label => (Label)Widget;

    /// <summary>Starts over, as for a new text, with the first pass at once.</summary>
    public void Restart()
    {
        Stop();
        var count = Label.GlyphCount;
        (_alpha, _timer) = (new byte[count], 0);
        if (count == 0)
        {
            Finish();
            return;
        }

        var colour = _colour ??= Label.Color ?? Label.Style.Color;
        if (ColorTint != Color.White)
            Label.Color = colour * ColorTint with { A = colour.A };
        Label.GlyphAlpha = AlphaOf;
        // A routine that ends within its first step is done before its id comes back.
        var id = routines.Run(AnimateVertexColors(), _ => _routineId = null);
        _routineId = routines.IsDone(id) ? null : id;
    }

    /// <summary>Shows the whole text at once.</summary>
    public void Finish()
    {
        Stop();
        Label.GlyphAlpha = null;
    }

    protected override void OnShown() => Restart();

    protected override void OnHidden() => Stop();

    private void Stop()
    {
        if (_routineId is { } id)
            routines.Stop(id);
        _routineId = null;
    }

    private IEnumerator<Wait> AnimateVertexColors()
    {
        var share = Math.Max(1, byte.MaxValue / RolloverCharacterSpread);
        var (first, last, endsAfterPass) = (0, 0, false);
        while (!endsAfterPass)
        {
            for (var i = first; i <= last; i++)
            {
                var sum = _alpha[i] + share;
                _alpha[i] = (byte)MathF.Round(Math.Min(sum, byte.MaxValue) * Scalar.Clamp01(ColorTint.A));
                if (sum < byte.MaxValue)
                    continue;

                first++;
                if (first == _alpha.Length)
                {
                    // The whole text is shown; it holds, and the animation ends once this pass is over.
                    Label.GlyphAlpha = AlphaOf;
                    yield return Wait.Seconds(HoldSeconds);
                    endsAfterPass = true;
                }
            }

            Label.GlyphAlpha = AlphaOf;
            if (last + 1 < _alpha.Length)
                last++;
            _timer += PassSeconds;
            // The routine waits at least a frame between passes.
            do
            {
                yield return Wait.NextFrame;
                _timer -= clock.DeltaTime;
            } while (_timer > 0);
        }

        Label.GlyphAlpha = null;
    }

    private float AlphaOf(int character) => character < _alpha.Length ? _alpha[character] / (float)byte.MaxValue : 1;
}
