namespace Corvane.Engine.Ui.Texts;

/// <summary>
/// Gives each label that joins a canvas the behaviour that keeps its phrase in the current language. A canvas without
/// one leaves its labels reading their keys.
/// </summary>
public interface ILabelLocalizer
{
    void Attach(Label label);
}

/// <summary>A label's behaviour that shows each phrase the label is given in the current language.</summary>
public interface IPhraseLocalizer
{
    void Localize(Phrase phrase);
}
