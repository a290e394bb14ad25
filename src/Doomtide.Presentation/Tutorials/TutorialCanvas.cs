using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;
using Doomtide.Presentation.Hud;

namespace Doomtide.Presentation.Tutorials;

/// <summary>The canvas on which a script's texts and highlights lie over the battle's interface.</summary>
public sealed class TutorialCanvas(Canvas canvas, UiHighlightPanel highlights, TextPanel texts) : Component
{
    protected override void OnAwake()
    {
        (canvas.SortOrder, canvas.IsNavigable) = (HudLayers.Tutorial, false);
        canvas.Root.Containing(highlights, texts).IgnoresPointer = true;
    }
}
