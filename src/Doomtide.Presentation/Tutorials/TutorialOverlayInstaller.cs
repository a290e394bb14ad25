using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Corvane.Engine.Mathematics;
using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;
using Doomtide.Match.Scenarios;
using Doomtide.Presentation.Globe.Highlights;
using Doomtide.Presentation.Hud;
using Doomtide.Presentation.Theming;

namespace Doomtide.Presentation.Tutorials;

/// <summary>Binds what the player sees of a scripted match.</summary>
public sealed class TutorialOverlayInstaller : IInstaller
{
    /// <summary>How many outline widths the lesson's tile mark reaches in from its tile's rim.</summary>
    private const float LessonMarkSpread = 5;

    /// <summary>
    /// The lesson tile mark's colour: the lessons' orange, held down because the frame's material lights it up several
    /// times over, and at full strength it would burn to the yellow of the tiles that a held card lights.
    /// </summary>
    private static readonly Color LessonMarkColour = Palette.AccentBottom.Darker(0.3f);

    public void InstallBindings(Binder bind)
    {
        bind.Service((ContentFolder content) => HudSettings.Read(content).ClickToContinue);
        bind.Service<ClickToContinueResolver>();
        bind.Service<TextPanel>();
        bind.Service<UiHighlightPanel>();
        bind.OnOwnCanvas<TutorialCanvas>();

        // Its own frame: that of the match follows the pointer. The lesson's mark is wider and wears the lessons'
        // accent, so that it reads among the tiles that a held card or unit lights.
        bind.Component<TileBorderHighlight>(
            new Template(
                "LessonTileMark",
                root => root.Attach(new TileBorderHighlight { Colour = LessonMarkColour, Spread = LessonMarkSpread })
            )
        );
        bind.Component<OrbitalHighlight>();
        bind.Service<ScenarioStage>();
        bind.Service(IBattleCanvasUI (BattleCanvasUI hud) => hud);
    }
}
