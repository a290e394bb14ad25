using Doomtide.Progress.Collection;

namespace Doomtide.Screens.Collection;

/// <summary>The share of the cards to be earned that the player owns, in words and as a bar.</summary>
public sealed class InventoryProgressWidget(InventoryProgressMonitor monitor)
    : Widget(
        Column(
                Muted(default)
                    .Wrapping(false)
                    .Bind(
                        monitor.InventoryProgress,
                        (label, share) =>
                            label.Phrase = Phrase.Of("ui.cards.progress", InventoryProgressMonitor.ToPercent(share))
                    ),
                SegmentBar(10).Bind(monitor.InventoryProgress, (bar, share) => bar.Value = share)
            )
            .Spaced(6)
    );
