using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Corvane.Engine.Ui;
using Doomtide.Match.Scenarios;
using Doomtide.Presentation.Globe.Highlights;
using Doomtide.Presentation.Hud;

namespace Doomtide.Presentation.Tutorials;

/// <summary>Binds what the player sees of a scripted match.</summary>
public sealed class TutorialOverlayInstaller : IInstaller
{
    public void InstallBindings(Binder bind)
    {
        bind.Service((ContentFolder content) => HudSettings.Read(content).ClickToContinue);
        bind.Service<ClickToContinueResolver>();
        bind.Service<TextPanel>();
        bind.Service<UiHighlightPanel>();
        bind.OnOwnCanvas<TutorialCanvas>();

        // Its own frame: that of the match follows the pointer.
        bind.Component<TileBorderHighlight>();
        bind.Component<OrbitalHighlight>();
        bind.Service<ScenarioStage>();
        bind.Service(IBattleCanvasUI (BattleCanvasUI hud) => hud);
    }
}
