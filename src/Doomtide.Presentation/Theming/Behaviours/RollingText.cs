using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Texts;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>Fades a label's characters in one after the other, each time it is shown.</summary>
/// <param name="rolloverCharacterSpread">Roughly how many characters are fading at once.</param>
public sealed class RollingText(int rolloverCharacterSpread = 10) : WidgetBehaviour
{
    private const float SecondsPerCharacter = 0.025f;

    private readonly float _alphaPerPass = Math.Max(1, byte.MaxValue / rolloverCharacterSpread) / (float)byte.MaxValue;
    private float _passes;

    public bool IsFinished => Label.GlyphAlpha is null;

    private Label Label => (Label)Widget;

    /// <summary>Starts over, as for a new text.</summary>
    public void Restart() => (_passes, Label.GlyphAlpha) = (1, AlphaOf);

    /// <summary>Shows the whole text at once.</summary>
    public void Finish() => Label.GlyphAlpha = null;

    protected override void OnShown() => Restart();

    protected override void OnUpdate(IClock clock)
    {
        _passes += clock.DeltaTime / SecondsPerCharacter;
        if (AlphaOf(Label.GlyphCount - 1) >= 1)
            Finish();
    }

    private float AlphaOf(int character) => Scalar.Clamp01((_passes - character) * _alphaPerPass);
}
