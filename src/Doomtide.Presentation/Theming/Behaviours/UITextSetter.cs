using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Texts;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>Sets one text on a plain label, a label that reads markup, or both, whichever it was given.</summary>
public sealed class UITextSetter : WidgetBehaviour
{
    /// <summary>Shows the text as it is.</summary>
    public Label? Text { get; init; }

    /// <summary>Reads the text's markup.</summary>
    public Label? TextPro { get; init; }

    public void SetText(string text)
    {
        Text?.Text = text;
        TextPro?.Phrase = Phrase.Rich(text);
    }
}
