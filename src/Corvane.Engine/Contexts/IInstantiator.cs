using Corvane.Engine.Scenes;

namespace Corvane.Engine.Contexts;

/// <summary>Makes new things with the collaborators of the context that it was injected in.</summary>
public interface IInstantiator
{
    /// <summary>Constructs an object. Each argument fills the first parameter that it fits; the context fills the rest.</summary>
    T Create<T>(params object[] arguments);

    /// <inheritdoc cref="Create{T}"/>
    object Create(Type type, params object[] arguments);

    /// <summary>Fills an object that was made elsewhere through its methods marked <see cref="InjectAttribute"/>.</summary>
    void Inject(object target);

    /// <summary>Builds a template and wakes it. Without a parent the object lives as long as the context.</summary>
    SceneObject Instantiate(Template template, Transform? parent = null);

    /// <summary>Starts a context below this one, which ends with it at the latest.</summary>
    Context CreateSubContext(string name, params IInstaller[] installers);
}
