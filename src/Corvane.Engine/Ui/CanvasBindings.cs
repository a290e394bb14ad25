using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;

namespace Corvane.Engine.Ui;

/// <summary>Lets an installer add a piece of interface that lives as long as its context.</summary>
public static class CanvasBindings
{
    /// <summary>Binds a component on a scene object of its own, beside a <see cref="Canvas"/> that it can ask for.</summary>
    public static Binding OnOwnCanvas<T>(this Binder bind)
        where T : Component =>
        bind.Component<T>(
            new Template(
                typeof(T).Name,
                root =>
                {
                    root.Add<Canvas>();
                    root.Add<T>();
                }
            )
        );
}
