namespace Corvane.Engine.Ui.Texts;

/// <summary>Where labels look up their texts by key.</summary>
public interface ITextSource
{
    event Action? LanguageChanged;

    string GetText(string key);
}
