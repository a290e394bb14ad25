using Corvane.Engine.Ui;

namespace Doomtide.Match.Scenarios;

/// <summary>The battle's interface as a script reaches it: each of its elements under its name.</summary>
public interface IBattleCanvasUI
{
    /// <summary>The widget of the first pair for that element.</summary>
    Widget GetUiReference(UiElement element);
}
