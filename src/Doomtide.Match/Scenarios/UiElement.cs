namespace Doomtide.Match.Scenarios;

/// <summary>The parts of the battle's interface that a scenario can show, hide and point at.</summary>
public enum UiElement
{
    PhaseDisplay = 0,
    UraniumBar = 1,
    Card = 2,
    GiveUpButton = 3,
    EndGameContinueButton = 4,
    GiveUpMessage = 5,
    PlayerHand = 6,
    SuperweaponBar = 7,
    UraniumCounter = 8,
    PhaseBar = 9,
    NamesDisplay = 10,
    TutorialSkipButton = 11,
}
