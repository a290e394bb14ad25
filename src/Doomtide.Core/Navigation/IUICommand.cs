using Corvane.Framework.Logging;

namespace Doomtide.Core.Navigation;

/// <summary>Data for a screen, handed over once it is current and before it enters.</summary>
public interface IUICommand
{
    void Execute(UIState screen);
}

/// <summary>A command for one kind of screen. Sent to another, it only logs the mistake.</summary>
public abstract record UICommand<TScreen> : IUICommand
{
    public void Execute(UIState screen)
    {
        if (screen is TScreen expected)
            Apply(expected);
        else
            Debug.LogError($"Send command to wrong UI. Expected: {ExpectedScreen} => Got: {screen.GetType().Name}");
    }

    /// <summary>The name of the screen's class, where the command knows it only by an interface.</summary>
    protected virtual string ExpectedScreen => typeof(TScreen).Name;

    protected abstract void Apply(TScreen screen);
}

/// <summary>Runs an action on the screen if it is of this kind.</summary>
public sealed record ConfigurableUICommand<TScreen>(Action<TScreen> Action) : IUICommand
{
    public void Execute(UIState screen)
    {
        if (screen is TScreen expected)
            Action(expected);
    }
}
