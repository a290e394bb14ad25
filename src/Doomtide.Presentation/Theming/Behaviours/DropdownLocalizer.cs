using Corvane.Engine.Ui;
using Corvane.Engine.Ui.Controls;
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Localization;

namespace Doomtide.Presentation.Theming.Behaviours;

/// <summary>
/// Gives a dropdown its options from their text keys, in the player's language, and again whenever that changes. The
/// first option is chosen as it starts, without telling anyone. Taken off its dropdown, or disposed, it stops listening.
/// </summary>
public sealed class DropdownLocalizer(Loc localization) : WidgetBehaviour, IDisposable
{
    private Dropdown? _dropdown;
    private string[] _optionsData = [];

    /// <summary>The text keys of the options, in order.</summary>
    public required IReadOnlyList<string> Options { get; init; }

    public void LocalizeDropdown()
    {
        if (_dropdown is null)
            return;

        _dropdown.Options = [.. _optionsData.Select(key => Phrase.Literal(localization.GetText(key)))];
    }

    protected override void OnAttached()
    {
        _dropdown = Widget as Dropdown ?? throw new InvalidOperationException("A dropdown localizer needs a dropdown.");
        _optionsData = [.. Options];
        localization.LanguageChanged += LocalizeDropdown;
        LocalizeDropdown();
        _dropdown.SetWithoutNotify(0);
    }

    public void Dispose() => localization.LanguageChanged -= LocalizeDropdown;

    protected override void OnDetached()
    {
        Dispose();
        _dropdown = null;
    }
}
