using Corvane.Engine.Mathematics;
using Doomtide.Progress.Unlocks;
using SkiaSharp;

namespace Doomtide.Screens.Collection.Unlocks;

/// <summary>An unlock tree from left to right, a column for each depth. The lines out of an earned card are lit.</summary>
internal sealed class UnlockTreeView : Widget
{
    private readonly Color _openColor;
    private readonly Connector[] _connectors;

    public UnlockTreeView(UnlockTree tree, Color color, Func<UnlockTreeNode, Widget> viewOf)
    {
        _openColor = color;
        var views = tree.Nodes.ToDictionary(node => node, viewOf);
        _connectors =
        [
            .. from node in tree.Nodes
            from child in node.Children
            select new Connector(views[node], views[child], node.CurrentState >= UnlockNodeState.Finished),
        ];
        Name = "unlock-tree";
        Add(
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

    protected override void OnPaint(Painter painter)
    {
        foreach (var (parent, child, isOpen) in _connectors)
        {
            var (from, to) = (parent.BoundsIn(this), child.BoundsIn(this));
            if (isOpen)
                PaintLine(painter, from, to, painter.Stroke(_openColor.WithAlpha(0.16f), 16, SKStrokeCap.Round));

            var color = isOpen ? _openColor.Lighter(0.2f) : Palette.Line;
            PaintLine(painter, from, to, painter.Stroke(color, 4, SKStrokeCap.Round));
            painter.Canvas.DrawCircle(to.Left, to.MidY, 10, painter.Fill(color));
            painter.Canvas.DrawCircle(from.Right, from.MidY, 10, painter.Fill(color));
        }
    }

    private static void PaintLine(Painter painter, SKRect from, SKRect to, SKPaint paint)
    {
        var middle = (from.Right + to.Left) / 2;
        painter.Canvas.DrawLine(from.Right, from.MidY, middle, from.MidY, paint);
        painter.Canvas.DrawLine(middle, from.MidY, middle, to.MidY, paint);
        painter.Canvas.DrawLine(middle, to.MidY, to.Left, to.MidY, paint);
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

    private sealed record Connector(Widget Parent, Widget Child, bool IsOpen);
}
