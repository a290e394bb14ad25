using Corvane.Engine.Mathematics;
using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Texts;
using Doomtide.Match.Matchmaking;

namespace Doomtide.Match.Scenarios.Running;

/// <summary>
/// The battle's interface of a game without views: a bare widget for each element, which nobody sees, with the
/// give-up panel's question, its way back and the skip button that a lesson looks for.
/// </summary>
public sealed class UnattendedHud : IBattleCanvasUI
{
    private readonly Dictionary<UiElement, Widget> _elements = [];

    public UnattendedHud(MatchmakingProperties properties)
    {
        foreach (var element in Enum.GetValues<UiElement>())
            _elements[element] = new Widget();
        var (giveUp, skip, goOn) = (new Button(), new Button(), new Button());
        skip.AddBehaviour(
            new TutorialSkipButton(properties)
            {
                GiveUpButton = giveUp,
                SkipButton = skip,
                ContinueButton = goOn,
            }
        );
        _elements[UiElement.TutorialSkipButton] = skip;
        _elements[UiElement.EndGameContinueButton] = goOn;
        _elements[UiElement.GiveUpMessage] = new Label("ui.giveup.message", new TextStyle("", 1, Color.White));
    }

    public Widget GetUiReference(UiElement element) => _elements[element];
}
