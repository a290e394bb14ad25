using Corvane.Engine.Mathematics;
using Doomtide.Presentation.Cards;
using Doomtide.Progress.Unlocks;

namespace Doomtide.Screens.Collection.Unlocks;

/// <summary>Tells what a card does, what earns it and how far the player is. Any press closes it.</summary>
public sealed class UnlockInfoUi : Button
{
    public const float CardWidth = 250;

    private Selectable? _opener;

    public UnlockInfoUi()
    {
        (Name, IsModal, Visible, Cancel) = ("unlock-info", true, false, Hide);
        Clicked += Hide;
    }

    public void Show(UnlockTreeNode node, CardUI face, Color color)
    {
        SetChildren(
            Scrim(),
            Row(
                    face,
                    Column(
                            Title(face.CardData?.LocKey_Name ?? "").FontSize(40),
                            Muted(face.CardData?.LocKey_Description ?? "").FontSize(25),
                            Section("ui.unlocks.goal").Margined(top: 10),
                            Body(node.GoalKey),
                            CardUnlockUi.Progress(node, color)
                        )
                        .Spaced(12)
                        .Growing()
                )
                .Spaced(48)
                .Padded(56, 52)
                .Wide(1000)
                .Surfaced(
                    Shapes.Chamfer(24),
                    SurfaceStyle.Tinted(color) with
                    {
                        Line = color,
                        Glow = color.WithAlpha(0.3f),
                    }
                )
                .Containing(Icon("x", 30, Palette.MutedText).Floating(Anchor.TopRight, 22, 22))
                .At(Anchor.Center)
                .Entering()
        );
        (_opener, Visible) = (Canvas?.Ui.Selection.Current, true);
        Select();
    }

    public void Hide()
    {
        Visible = false;
        _opener?.Select();
        _opener = null;
    }
}
