using Corvane.Framework.ForwardGraphs;

namespace Doomtide.Progress.Unlocks;

/// <summary>The root of a tree. It is no card, and its children are always open.</summary>
public sealed class FirstUnlockTreeNode : ForwardNode
{
    public IEnumerable<UnlockTreeNode> Children => Output.OfType<UnlockTreeNode>();

    public override void Execute()
    {
        OpenChildren();
        ExecuteChildrenNodes();
    }

    internal void OpenChildren()
    {
        foreach (var child in Children)
            child.Open();
    }
}
