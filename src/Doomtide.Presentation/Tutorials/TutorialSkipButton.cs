using Corvane.Engine.Scenes;
using Corvane.Engine.Ui.Controls;
using Doomtide.Match.Matchmaking;

namespace Doomtide.Presentation.Tutorials;

/// <summary>
/// The give-up panel's way out of a tutorial: there its skip button stands where the give-up button stands in any
/// other match, including a mission, and a click on it is raised as <see cref="Click"/>.
/// </summary>
public sealed class TutorialSkipButton(MatchmakingProperties properties) : Component
{
    public event Action? Click;

    public required Button GiveUpButton { get; init; }
    public required Button SkipButton { get; init; }

    /// <summary>The panel's way back to the battle, whose way down leads to whichever of the two is shown.</summary>
    public required Selectable ContinueButton { get; init; }

    protected override void OnAwake()
    {
        var isTutorial = properties.IsTutorial;
        SkipButton.Clicked += OnSkipClicked;
        var shown = isTutorial ? SkipButton : GiveUpButton;
        ContinueButton.Neighbours = ContinueButton.Neighbours with { Down = shown };
        GiveUpButton.Visible = !isTutorial;
        SkipButton.Visible = isTutorial;
    }

    protected override void OnDestroy() => SkipButton.Clicked -= OnSkipClicked;

    private void OnSkipClicked() => Click?.Invoke();
}
