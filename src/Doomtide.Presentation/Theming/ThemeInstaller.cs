using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Corvane.Engine.Ui;

namespace Doomtide.Presentation.Theming;

/// <summary>Binds the settings of the game's looks that hold for every screen, and gives them to the interface.</summary>
public sealed class ThemeInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service((ContentFolder content) => content.ReadJson<TypeSettings>(TypeSettings.File));
        bind.Service<SmallestText>();
    }
}

/// <summary>Sets the interface's smallest text size, and what size it trades for a better break, before any screen is laid out.</summary>
public sealed class SmallestText(UiSystem ui, TypeSettings settings) : IInitializable
{
    public void Initialize()
    {
        if (settings.SmallestTextPixels is < 0 or > 64)
            throw new InvalidDataException(
                $"{TypeSettings.File}: smallestTextPixels must lie between 0 and 64, not {settings.SmallestTextPixels}"
            );
        if (settings.BetterBreakFit is not (> 0 and <= 1))
            throw new InvalidDataException(
                $"{TypeSettings.File}: betterBreakFit must lie above 0 and at most 1, not {settings.BetterBreakFit}"
            );
        (ui.SmallestTextPixels, ui.BetterBreakFit) = (settings.SmallestTextPixels, settings.BetterBreakFit);
    }
}
