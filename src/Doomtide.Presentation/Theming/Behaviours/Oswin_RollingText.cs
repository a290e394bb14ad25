using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Texts;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>
/// Fades a label's characters in one after the other each time it is shown: a new character joins the fade about every
/// 0.025 s, each pass gives every fading character a share more of its opacity, and the whole text holds for 2 s before
/// the animation ends.
/// </summary>
public sealed class Oswin_RollingText : WidgetBehaviour
{
    private const float PassSeconds = 0.025f;
    private const float HoldSeconds = 2;

    private byte[] _alpha = [];
    private int _first;
    private int _last;
    private float _timer;
    private float _holdLeft;
    private bool _isRunning;
    private bool _endsAfterPass;
    private Color? _colour;

    /// <summary>Kept for the text's designers; nothing reads it.</summary>
    public float FadeSpeed { get; init; } = 1;

    /// <summary>Roughly how many characters are fading at once.</summary>
    public int RolloverCharacterSpread { get; init; } = 10;

    /// <summary>Multiplied into the characters' colours, opacity included, at every pass.</summary>
    public Color ColorTint { get; init; } = Color.White;

    /// <summary>Time left before the next pass, in seconds.</summary>
    public float Timer => _timer;

    public bool IsFinished => !_isRunning;

    private Label Label => (Label)Widget;

    /// <summary>Starts over, as for a new text, with the first pass at once.</summary>
    public void Restart()
    {
        var count = Label.GlyphCount;
        (_alpha, _first, _last, _timer, _holdLeft, _endsAfterPass) = (new byte[count], 0, 0, 0, 0, false);
        _isRunning = count > 0;
        if (!_isRunning)
        {
            Finish();
            return;
        }

        var colour = _colour ??= Label.Color ?? Label.Style.Color;
        if (ColorTint != Color.White)
            Label.Color = colour * ColorTint with { A = colour.A };
        Label.GlyphAlpha = AlphaOf;
        Pass();
    }

    /// <summary>Shows the whole text at once.</summary>
    public void Finish()
    {
        _isRunning = false;
        Label.GlyphAlpha = null;
    }

    protected override void OnShown() => Restart();

    protected override void OnUpdate(IClock clock)
    {
        if (!_isRunning)
            return;

        if (_holdLeft > 0)
        {
            _holdLeft -= clock.DeltaTime;
            if (_holdLeft <= 0)
                _timer += PassSeconds;
            return;
        }

        // The routine waits at least a frame between passes.
        _timer -= clock.DeltaTime;
        if (_timer > 0)
            return;

        if (_endsAfterPass)
            Finish();
        else
            Pass();
    }

    private void Pass()
    {
        var share = Math.Max(1, byte.MaxValue / RolloverCharacterSpread);
        for (var i = _first; i <= _last; i++)
        {
            var sum = _alpha[i] + share;
            _alpha[i] = (byte)MathF.Round(Math.Min(sum, byte.MaxValue) * Scalar.Clamp01(ColorTint.A));
            if (sum < byte.MaxValue)
                continue;

            _first++;
            if (_first == _alpha.Length)
            {
                // The whole text is shown; it holds, and the animation ends once this pass is over.
                (_holdLeft, _endsAfterPass) = (HoldSeconds, true);
                Label.GlyphAlpha = AlphaOf;
                return;
            }
        }

        Label.GlyphAlpha = AlphaOf;
        if (_last + 1 < _alpha.Length)
            _last++;
        _timer += PassSeconds;
    }

    private float AlphaOf(int character) => character < _alpha.Length ? _alpha[character] / (float)byte.MaxValue : 1;
}
