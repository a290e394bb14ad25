using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Corvane.Engine.Ui;
using Doomtide.Progress.Unlocks;

namespace Doomtide.Scenes;

/// <summary>
/// Puts the unlock trees in the project's context, so that every context can read them, and sets the font that the
/// interface falls back on for characters that a style's own fonts lack.
/// </summary>
internal sealed class BootstrapAssetLoader : IInstaller
{
    /// <summary>The font's file name in content/fonts.</summary>
    public required string DefaultFont { get; init; }

    public void InstallBindings(Binder bind)
    {
        bind.Service((ContentFolder content) => content.ReadJson<UnlockTreeDefinitions>(UnlockTreeDefinitions.File));
        bind.Service((UiSystem ui) => new DefaultFontSetter(ui, DefaultFont));
    }

    /// <summary>Sets the font before any text is set.</summary>
    private sealed class DefaultFontSetter(UiSystem ui, string font) : IInitializable
    {
        public void Initialize() => ui.Assets.DefaultFont = font;
    }
}
