namespace Corvane.Framework.ForwardGraphs;

/// <summary>A node that runs all of its children, in order.</summary>
public abstract class ForwardNode : IForwardNode
{
    public List<IForwardNode> Output { get; } = [];

    public virtual void Execute() => ExecuteChildrenNodes();

    protected void ExecuteChildrenNodes() => Output.ExecuteAll();
}

/// <summary>A node that only starts others.</summary>
public abstract class OutputNode : IForwardNode
{
    public List<IForwardNode> Start { get; } = [];

    public void Execute() => Start.ExecuteAll();
}

/// <summary>A node that runs one of two branches.</summary>
public abstract class BinaryNode : IForwardNode
{
    public List<IForwardNode> IsTrue { get; } = [];
    public List<IForwardNode> IsFalse { get; } = [];

    public void Execute() => (Condition() ? IsTrue : IsFalse).ExecuteAll();

    protected abstract bool Condition();
}

/// <summary>A node that runs its children only while its condition holds.</summary>
public abstract class ConditionalNode : IForwardNode
{
    public List<IForwardNode> IsTrue { get; } = [];

    public void Execute()
    {
        if (Condition())
            IsTrue.ExecuteAll();
    }

    protected abstract bool Condition();
}
