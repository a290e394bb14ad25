/*
 * Checks the screen that unveils a bought card or skin, on repeated showings and for an unknown
 * unit. The private Show stops just after the reward screen becomes current, so that a test can
 * see the start of the unveiling before running time forward. The unknown unit goes through a
 * plain wait instead, since only the outcome matters there.
 */
using Corvane.Engine.Ui.Texts;
using Doomtide.Core.Localization;
using Doomtide.Core.Navigation;
using Doomtide.Progress.Skins;
using Doomtide.Screens.Rewards;
using Doomtide.Screens.Tests.Collection;

namespace Doomtide.Screens.Tests.Rewards;

public sealed class RewardViewTests : CollectionTable
{
    [Theory]
    [InlineData("skywall", 0, "reward-card")]
    [InlineData("tank", 2, "reward-skin")]
    public void EachRewardIsUnveiledAgainUnderItsFactionsCover(string unitId, int skinId, string view)
    {
        // The second pass shows that a view used before starts again from the covered, small
        // state.
        foreach (var shown in Enumerable.Range(1, 2))
        {
            Show(new RewardCommand(unitId, skinId, WasBought: true));
            var cover = Ui.Find(view).Subtree().First(widget => widget.Name == "silhouette");
            Assert.InRange(cover.Alpha, 0.9f, 1);
            // Each showing plays the animation's "Play" once, and the reward springs up from small again.
            var animator = Ui.Find(view) is RewardCardUI card
                ? card.LogoAnimator
                : Ui.Find<RewardSkinUi>(view).Animator;
            // The count runs on across showings, so 1 is expected first and 2 second. A missing
            // animator yields null and fails here, which is why the next line can rely on it.
            Assert.Equal(shown, animator?.TriggerCount);
            // The card view is scaled itself, while for a skin the widget under its animator is.
            var springing = view == "reward-card" ? Ui.Find(view) : animator!.Widget;
            Assert.InRange(springing.Scale, 0.2f, 0.95f);

            Game.RunFor(1.5f);
            Assert.Equal(0, cover.Alpha);
            // Leaving for the cards screen makes the next pass a fresh arrival.
            Game.ClickTo("continue", UIStateID.Cards);
        }
    }

    [Fact]
    public void ASkinIsNamedByItsLookAndTheCardItIsFor()
    {
        var loc = Game.Resolve<ILocalizationProvider>();
        var skin = Game.Resolve<SkinRepository>().GetSkin("tank", 2);
        Show(new RewardCommand("tank", 2, WasBought: true));

        Assert.Equal(loc.GetText(skin.LocId), Ui.Find<Label>("skin-title").Text);
        var forLine = Ui.Find<Label>("skin-for").Text;
        // The card's name is embedded in a longer line, hence a search rather than equality.
        Assert.Contains(loc.GetText("card.tank.name"), forLine);
        Assert.DoesNotContain("XYZ", forLine);
    }

    [Fact]
    public void ASkinOfAnUnknownCardShowsNothingAndSaysSo()
    {
        Game.Host.Do(() =>
            Game.Screens.ForceTransitionToState(UIStateID.Reward, new RewardCommand("nothing", 1, true))
        );
        // The state is still reached with an unknown unit; only the view stays hidden and a
        // message is logged.
        Game.WaitFor(UIStateID.Reward);

        Assert.False(Ui.Shows("reward-skin"));
        Assert.Contains(Game.Host.Messages, message => message.Text.Contains("Unrecognized unit: nothing"));
    }

    private void Show(RewardCommand command)
    {
        Game.Host.Do(() => Game.Screens.ForceTransitionToState(UIStateID.Reward, command));
        Game.RunUntil(() => Game.Screens.CurrentScreen is RewardUIState);
        // One more frame lets the view take up the command while the cover is still nearly opaque.
        Game.Step();
    }
}
