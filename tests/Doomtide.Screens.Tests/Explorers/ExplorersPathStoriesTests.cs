/*
 * Checks how mission stories and titles are read from a content file: what a valid file yields,
 * which files are refused and with what complaint, and how the screens look with a story that has
 * no pages. Stories and Titles build a valid set for seven missions, a test spoils one spot in it,
 * and Load writes the result to scratch content and reads it back. The chains it is checked
 * against come from the shipped content.
 */
using System.Text.Json;
using Corvane.Engine.Content;
using Corvane.Engine.Contexts;
using Doomtide.Core.Application;
using Doomtide.Core.Cards;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Progress.Explorers;
using Doomtide.Screens.Explorers;

namespace Doomtide.Screens.Tests.Explorers;

public sealed class ExplorersPathStoriesTests : IDisposable
{
    /// <summary>
    /// Static, so the shipped chains are read once and shared by the tests; the scratch content
    /// below is made anew for each test case.
    /// </summary>
    private static readonly ExplorersPathScenarios Missions = new(ContentFolder.Locate());

    private readonly ScratchContent _content = new();

    public void Dispose() => _content.Dispose();

    [Fact]
    public void EachMissionTellsTheStoryItIsGivenPageByPage()
    {
        var shipped = ExplorersPathVisuals.Read(ContentFolder.Locate(), Missions);
        var stories = Stories();
        // Only these two missions differ from the usual three pages: one page for the third, none
        // at all for the fourth.
        stories["Gold"][2] = ["gold.short"];
        stories["Gold"][3] = [];
        var given = Load(stories);

        Assert.Equal(
            ["mission.red.2.1", "mission.red.2.2", "mission.red.2.3"],
            shipped.GetNarrativeText(CardFraction.Red, 1)
        );
        // Missions count from 0 here, while the text keys count from 1: index 1 of Red gives the
        // keys "mission.red.2.x".
        Assert.Equal(["gold.short"], given.GetNarrativeText(CardFraction.Gold, 2));
        Assert.Empty(given.GetNarrativeText(CardFraction.Gold, 3));
        // Index 7 is past the last mission. It gives an empty story, as does a faction without a
        // path, and the title asked for below is an empty string; none of them throws.
        Assert.Empty(given.GetNarrativeText(CardFraction.Gold, 7));
        Assert.Empty(given.GetNarrativeText(CardFraction.None, 0));
        Assert.Equal("mission.title.under-fire", shipped.GetLevelTitle(2));
        Assert.Equal(("title.3", ""), (given.GetLevelTitle(2), given.GetLevelTitle(7)));
    }

    [Theory]
    [InlineData("Red", -1, "", "levelNarratives.Red: there are 0 stories for 7 missions")]
    [InlineData("Blue", 7, "", "levelNarratives.Blue: there are 8 stories for 7 missions")]
    [InlineData("Gold", 4, " ", "levelNarratives.Gold[4]: a page has no text key")]
    [InlineData("Neutral", 0, "neutral.1", "levelNarratives.Neutral: nobody plays that faction")]
    public void StoriesThatTheMissionsCannotTellAreRefused(string faction, int mission, string key, string complaint)
    {
        var stories = Stories();
        // The mission number picks the damage. -1 removes the faction, which then counts as 0
        // stories; 7 equals the count, so an eighth story is added; 4 replaces an existing story
        // with one blank page; an unknown faction is added with a single story.
        if (mission < 0)
            stories.Remove(faction);
        else if (!stories.TryGetValue(faction, out var missions))
            stories[faction] =
            [
                [key],
            ];
        else if (mission < missions.Count)
            missions[mission] = [key];
        else
            missions.Add([key]);

        var refusal = Assert.Throws<ContentException>(() => Load(stories));

        // Compares only the start, so the message may say more after the complaint.
        Assert.StartsWith($"{ExplorersPathVisuals.File}: {complaint}", refusal.Message);
    }

    [Theory]
    [InlineData("title.1 title.2 title.3 title.4 title.5 title.6", "levelTitles: there are 6 titles for 7 missions")]
    [InlineData("title.1 title.2 title.3 title.4 title.5 title.6 title.7 title.8", "levelTitles: there are 8 titles")]
    [InlineData("title.1 title.2 title.3 _ title.5 title.6 title.7", "levelTitles[3]: the title has no text key")]
    public void TitlesThatTheChainsCannotUseAreRefused(string titles, string complaint)
    {
        // The titles are split at spaces, so a blank one can't be written directly; "_" stands in
        // for it and becomes a space after the split. As the fourth entry it is reported as index
        // 3.
        var refusal = Assert.Throws<ContentException>(() =>
            Load(Stories(), [.. titles.Split(' ').Select(title => title.Replace("_", " "))])
        );

        Assert.StartsWith($"{ExplorersPathVisuals.File}: {complaint}", refusal.Message);
    }

    [Fact]
    public void TheTitlesAreTheFilesAndAStoryWithoutPagesLeavesTheScreenAsItIs()
    {
        var stories = Stories();
        stories["Blue"][0] = [];
        var shipped = ExplorersPathVisuals.Read(ContentFolder.Locate(), Missions);
        // With the shipped titles reversed, the first mission must carry the last title, which
        // shows that the screen takes titles from the file and not from the mission itself.
        var silent = Load(stories, [.. shipped.LevelTitles.Reverse()]);
        using var game = TestGame.Launch(
            new() { Alter = game => game.With(SceneNames.Menus, new Installer(bind => bind.Service(() => silent))) }
        );
        game.Screens.TransitionToState(UIStateID.ExplorersPath);
        game.WaitFor(UIStateID.ExplorersPath);
        Assert.True(game.Ui.Shows("mission.title.high-tide") && !game.Ui.Shows("mission.title.landfall"));

        game.ClickTo("play", UIStateID.ExplorersPathStory);
        game.RunFor(0.5f);

        Assert.True(game.Ui.Shows("mission.title.high-tide"));
        // Blue's first story has no pages, so the story screen opens with its title but without
        // the shipped first page, and logs no error.
        Assert.False(game.Ui.Shows("mission.blue.1.1"));
        Assert.Empty(game.Errors);
    }

    /// <summary>Three pages for each of every faction's seven missions.</summary>
    private static Dictionary<string, List<List<string>>> Stories() =>
        CardFactionExtensions.PlayableFactions.ToDictionary(
            faction => faction.ToString(),
            faction =>
                Enumerable
                    .Range(1, 7)
                    .Select(mission => Enumerable.Range(1, 3).Select(page => $"{faction}.{mission}.{page}").ToList())
                    .ToList()
        );

    /// <summary>A title for each of the seven places in a chain.</summary>
    private static List<string> Titles() => [.. Enumerable.Range(1, 7).Select(mission => $"title.{mission}")];

    /// <summary>
    /// The names of the anonymous object's members become the JSON keys, so they must match those
    /// the reader expects. Without titles the seven valid ones are used, leaving the stories as the
    /// only possible cause of a refusal.
    /// </summary>
    private ExplorersPathVisuals Load(Dictionary<string, List<List<string>>> stories, List<string>? titles = null) =>
        ExplorersPathVisuals.Read(
            _content.Write(
                ExplorersPathVisuals.File,
                JsonSerializer.Serialize(new { levelNarratives = stories, levelTitles = titles ?? Titles() })
            ),
            Missions
        );
}
