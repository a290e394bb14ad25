using Corvane.Engine.Contexts;
using Corvane.Engine.Ui;
using Doomtide.Presentation.Globe.Highlights;
using Doomtide.Presentation.Hud.Markers;

namespace Doomtide.Presentation.Tutorials;

/// <summary>Binds what the player sees of a scripted match.</summary>
public sealed class TutorialOverlayInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service<ClickToContinueResolver>();
        bind.Service<TextPanel>();
        bind.Service<ArrowRoom>();
        bind.Service<UiHighlightPanel>();
        bind.OnOwnCanvas<TutorialCanvas>();

        // Their own frame and ring: those of the match follow the pointer.
        bind.Component<TileBorderHighlight>();
        bind.Component<OrbitalRangeHighlight>();
        bind.Component<TutorialTileHighlight>();
        bind.Component<OrbitalHighlight>();
        bind.Service<ScenarioStage>();
    }
}
