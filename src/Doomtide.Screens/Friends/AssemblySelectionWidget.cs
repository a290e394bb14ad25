using Corvane.Engine.Mathematics;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Theming;
using Doomtide.Screens.Rewards;

namespace Doomtide.Screens.Friends;

/// <summary>
/// A path's button on the selection panel: the unit that the path ends with, pictured in its first look, with its name.
/// A finished path's button is tinted in the completed colour.
/// </summary>
internal sealed class AssemblySelectionWidget : Widget
{
    private readonly Widget _rewardImage;
    private readonly Color _completedColor = Palette.Mint;
    private readonly Widget _status = Stack();
    private readonly Widget _rarity;

    public AssemblySelectionWidget(Widget rewardImage, CardData card)
    {
        (_rewardImage, _rarity) = (rewardImage, RewardViews.RarityTag(card));
        _status.Add(_rarity);
        Button = Choice(
            Palette.Violet,
            Row(_rewardImage, Column(Heading(card.LocKey_Name), _status.At(Anchor.Left)).Spaced(8).Growing())
                .Padded(12, 0)
        );
        Add(Button);
    }

    /// <summary>The control that chooses the path, which is the widget's own.</summary>
    public Toggle Button { get; }

    /// <summary>A finished path's button takes the completed colour as its normal one; otherwise its colours stay.</summary>
    public void SetCompleted(bool completed)
    {
        if (!completed)
            return;

        (Button.Background as Surface)?.Highlight = _completedColor;
        _status.SetChildren([Tag("ui.friendsassembly.complete", _completedColor)]);
    }
}
