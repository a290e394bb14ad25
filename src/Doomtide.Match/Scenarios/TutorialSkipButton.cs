using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Doomtide.Match.Matchmaking;

namespace Doomtide.Match.Scenarios;

/// <summary>
/// The give-up panel's way out of a tutorial: there its skip button stands where the give-up button stands in any
/// other match, including a mission, and a click on it is raised as <see cref="Click"/>. It sits on the battle's
/// element <see cref="UiElement.TutorialSkipButton"/>, where the lesson finds it.
/// </summary>
public sealed class TutorialSkipButton(MatchmakingProperties properties) : WidgetBehaviour
{
    public event Action? Click;

    public required Button GiveUpButton { get; init; }
    public required Button SkipButton { get; init; }

    /// <summary>The panel's way back to the battle, whose way down leads to whichever of the two is shown.</summary>
    public required Selectable ContinueButton { get; init; }

    // Put on its widget as the panel is built, which is when the panel wakes.
    protected override void OnAttached()
    {
        var isTutorial = properties.IsTutorial;
        SkipButton.Clicked += OnSkipClicked;
        var shown = isTutorial ? SkipButton : GiveUpButton;
        ContinueButton.Neighbours = ContinueButton.Neighbours with { Down = shown };
        GiveUpButton.Visible = !isTutorial;
        SkipButton.Visible = isTutorial;
    }

    protected override void OnDetached() => SkipButton.Clicked -= OnSkipClicked;

    private void OnSkipClicked() => Click?.Invoke();
}
