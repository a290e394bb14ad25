using Corvane.Engine.Input;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Timing;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Layout;
using Doomtide.Core.Navigation;
using Doomtide.Presentation.Hud;
using Doomtide.Presentation.Input;
using Doomtide.Presentation.Input.Gamepads.Battle;
using Doomtide.Presentation.Theming;
using Doomtide.Presentation.Theming.Behaviours;
using R3;
using static Doomtide.Presentation.Theming.Kit;

namespace Doomtide.Presentation.Tutorials;

/// <summary>
/// The prompt to press anything. It appears after a while, or at the first press; only a press after that goes on,
/// so that a stray click never takes a text away unread.
/// </summary>
public sealed class ClickToContinueResolver : Widget
{
    private const float TextShowingPeriod = 2;
    private const float AppearTime = 0.2f;

    private readonly InputState _input;
    private readonly UIStateMachine _screens;
    private readonly BattleCanvasUI _hud;
    private readonly GameplayGamepadMode _pad;
    private Action? _continue;
    private float _waited;

    public ClickToContinueResolver(
        InputState input,
        IGamepadDetector gamepad,
        UIStateMachine screens,
        BattleCanvasUI hud,
        GameplayGamepadMode pad
    )
    {
        (_input, _screens, _hud, _pad, Alpha) = (input, screens, hud, pad, 0);
        var text = Caption(default)
            .FontSize(19)
            .Colored(Palette.OnAccent)
            .Wrapping()
            .With(new AnyContinueText(gamepad));
        Add(
            Row(text, Icon("chevron-right", 24, Palette.OnAccent))
                .Spaced(6)
                .Padded(24, 10, 16, 10)
                .Surfaced(Shapes.Chamfer(10), SurfaceStyle.Primary)
                .At(Anchor.Right)
        );
    }

    private bool IsOffered => _continue is not null && _waited >= TextShowingPeriod;

    // The way to the skip panel, by key, pad or button, and whatever is pressed there, is not meant for the text.
    private bool IsPressed =>
        _input.AnyPressed
        && !_input.Keys.WasPressed(Key.Escape)
        && !_pad.WentBack
        && !_hud.GiveUpButton.IsHovered
        && _screens.CurrentState == UIStateID.Battle;

    /// <summary>Starts a wait, which disposing the result abandons.</summary>
    public IDisposable SetStartTime(Action onContinue)
    {
        (_continue, _waited) = (onContinue, 0);
        return Disposable.Create(() => _continue = null);
    }

    protected override void OnUpdate(IClock clock)
    {
        var fade = clock.UnscaledDeltaTime / AppearTime;
        Alpha = Scalar.Clamp01(Alpha + (IsOffered ? fade : -2 * fade));
        if (_continue is not { } onContinue)
            return;
        _waited += clock.UnscaledDeltaTime;
        if (!IsPressed)
            return;
        if (IsOffered)
            onContinue();
        else
            _waited = TextShowingPeriod;
    }
}
