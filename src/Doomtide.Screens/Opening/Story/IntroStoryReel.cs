using Corvane.Engine.Scenes;
using Corvane.Engine.Timing;
using Corvane.Framework.Assets;
using Corvane.Framework.Loops;
using Doomtide.Match.Globe;
using Doomtide.Presentation.Theming.Behaviours;

namespace Doomtide.Screens.Opening.Story;

/// <summary>
/// The opening story as a scene object: the film that the story screen shows behind its own controls, and below it the
/// timeline that plays the film once, in seconds.
/// </summary>
public sealed class IntroStoryReel : Component
{
    /// <summary>The story's template, which the story screen loads when it is entered.</summary>
    public static readonly AssetReference<Template> Template = AssetReference.To(
        "stories/intro",
        () => new Template("Intro story", Build)
    );

    public required Widget Film { get; init; }

    private static void Build(ObjectBuilder o)
    {
        var timeline = (TimelineDirector)
            o.Child("Timeline")
                .Add(
                    (UpdateLoopManager loop, IClock clock) =>
                        new TimelineDirector(loop, clock) { Duration = StoryFilm.Length, Loops = false }
                );
        o.Attach(new IntroStoryReel { Film = new StoryFilm(o.Get<GlobeSet>().GetGlobe(0).Model, timeline) });
    }
}
