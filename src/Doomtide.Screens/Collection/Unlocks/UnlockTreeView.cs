using Corvane.Engine.Mathematics;
using Doomtide.Progress.Unlocks;
using SkiaSharp;

namespace Doomtide.Screens.Collection.Unlocks;

/// <summary>
/// An unlock tree from left to right, a column for each depth. Each card holds the lines out of it to its children,
/// behind the cards, and colours them by its own state.
/// </summary>
internal sealed class UnlockTreeView : Widget
{
    /// <param name="viewOf">The view of a node, given the parent of the lines out of it.</param>
    public UnlockTreeView(UnlockTree tree, Func<UnlockTreeNode, Widget, Widget> viewOf)
    {
        var connectorsParents = tree.Nodes.ToDictionary(node => node, _ => new Widget());
        var views = tree.Nodes.ToDictionary(node => node, node => viewOf(node, connectorsParents[node]));
        foreach (var (node, parent) in connectorsParents)
            parent.SetChildren(node.Children.Select(child => new UnlockConnector(views[node], views[child])));
        Name = "unlock-tree";
        SetChildren(
            new Widget(connectorsParents.Values),
            Row(
                    Generations(tree)
                        .Select(
                            (nodes, depth) =>
                                Column(nodes.Select(node => views[node])).Spaced(28).Entering(0.06f * depth, -30, 0)
                        )
                )
                .Spaced(130)
                .Centered()
        );
    }

    /// <summary>The nodes by depth, each under the first of its parents.</summary>
    private static IEnumerable<UnlockTreeNode[]> Generations(UnlockTree tree)
    {
        HashSet<UnlockTreeNode> placed = [];
        UnlockTreeNode[] nodes = [.. tree.Root.Children.Where(placed.Add)];
        while (nodes.Length > 0)
        {
            yield return nodes;
            nodes = [.. nodes.SelectMany(node => node.Children).Where(placed.Add)];
        }
    }
}

/// <summary>
/// The line from a card of the tree to one of its children: out of the card's right edge, across, and into the
/// child's left edge, in the colour that the card gives it. It lies over the whole tree, behind the cards.
/// </summary>
public sealed class UnlockConnector(Widget from, Widget to) : Widget
{
    private const float LineWidth = 4;
    private const float GlowWidth = 16;
    private const float EndRadius = 10;

    /// <summary>The line's colour, in which it also glows faintly.</summary>
    public Color Color { get; set; } = Palette.Line;

    protected override int? PaintState => HashCode.Combine(Color, from.BoundsIn(this), to.BoundsIn(this));

    protected override void OnPaint(Painter painter)
    {
        var (start, end) = (from.BoundsIn(this), to.BoundsIn(this));
        PaintLine(painter, start, end, painter.Stroke(Color.WithAlpha(Color.A * 0.16f), GlowWidth, SKStrokeCap.Round));

        PaintLine(painter, start, end, painter.Stroke(Color, LineWidth, SKStrokeCap.Round));
        painter.Canvas.DrawCircle(end.Left, end.MidY, EndRadius, painter.Fill(Color));
        painter.Canvas.DrawCircle(start.Right, start.MidY, EndRadius, painter.Fill(Color));
    }

    private static void PaintLine(Painter painter, SKRect from, SKRect to, SKPaint paint)
    {
        var middle = (from.Right + to.Left) / 2;
        painter.Canvas.DrawLine(from.Right, from.MidY, middle, from.MidY, paint);
        painter.Canvas.DrawLine(middle, from.MidY, middle, to.MidY, paint);
        painter.Canvas.DrawLine(middle, to.MidY, to.Left, to.MidY, paint);
    }
}
