using Corvane.Engine.Contexts;
using Corvane.Engine.Ui;
using Doomtide.Progress.Unlocks;

namespace Doomtide.Scenes;

/// <summary>
/// Puts each unlock tree in the project's context, so that every context can ask for the list of trees, and sets the
/// font that the interface falls back on for characters that a style's own fonts lack.
/// </summary>
public sealed class BootstrapAssetLoader : IInstaller
{
    private UnlockTree[] _unlockTrees = [];
    private string _defaultFont = "";

    /// <summary>The font's file name in content/fonts.</summary>
    public required string DefaultFont
    {
        get => _defaultFont;
        init => _defaultFont = value;
    }

    /// <summary>The trees to build; by default those of the content. Each game gets trees of its own.</summary>
    public UnlockTreeDefinitions? Trees { get; init; }

    public void InstallBindings(Binder bind)
    {
        _unlockTrees = (
            Trees ?? bind.Content.ReadJson<UnlockTreeDefinitions>(UnlockTreeDefinitions.File)
        ).CreateTrees();
        foreach (var tree in _unlockTrees)
            bind.Instance(tree);
        bind.Service((UiSystem ui) => new DefaultFontSetter(ui, _defaultFont));
    }

    /// <summary>Sets the font before any text is set.</summary>
    private sealed class DefaultFontSetter(UiSystem ui, string font) : IInitializable
    {
        public void Initialize() => ui.Assets.DefaultFont = font;
    }
}
