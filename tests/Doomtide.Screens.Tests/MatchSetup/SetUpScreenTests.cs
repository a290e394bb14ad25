using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;
using Doomtide.Core.Colours;
using Doomtide.Core.Navigation;
using Doomtide.Harness;
using Doomtide.Match.Matchmaking;
using Doomtide.Screens.MatchSetup;

namespace Doomtide.Screens.Tests.MatchSetup;

public sealed class SetUpScreenTests : IDisposable
{
    private readonly TestGame _game = TestGame.Launch();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void EachPlayingFactionHasItsPicturesAndColoursAndAnyOtherHasBlackAndNoPicture()
    {
        var colours = _game.Resolve<ColorMapping>();
        var skin = new MatchmakingSettingsSkinner.SkinData(colours);

        foreach (var faction in new[] { CardFraction.Blue, CardFraction.Red, CardFraction.Gold })
        {
            Assert.NotNull(skin.GetFractionIconSprite(faction));
            Assert.NotNull(skin.GetFractionPersonSprite(faction));
            Assert.Equal(colours.GetFactionColour(faction).Primary.Interface, skin.GetFractionColor(faction));
            Assert.Equal(
                colours.GetFactionColour(faction).Secondary.Interface,
                skin.GetFractionAlternativeColor(faction)
            );
        }

        Assert.Null(skin.GetFractionPersonSprite(CardFraction.Neutral));
        Assert.Equal(Color.Black, skin.GetFractionColor(CardFraction.None));
        Assert.Equal(1, Color.Black.A);
    }

    [Fact]
    public void TheAllowForAiToggleWritesTheSearchsPropertyAndAReleaseHasNoScenarioPicker()
    {
        _game.Host.Do(() =>
            _game.Screens.TransitionToState(
                UIStateID.MatchMakingSettings,
                new OpenMatchmakingCommand(MatchmakingMode.Queue)
            )
        );
        _game.WaitFor(UIStateID.MatchMakingSettings);
        var properties = _game.Resolve<MatchmakingProperties>();
        var before = properties.AllowForAiReplacement;

        _game.Ui.Click("allow-ai");

        Assert.Equal(!before, properties.AllowForAiReplacement);
        Assert.False(_game.Ui.Shows("dev-scenarios"));
    }
}
