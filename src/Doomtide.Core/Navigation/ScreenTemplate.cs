using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;
using Corvane.Framework.Assets;

namespace Doomtide.Core.Navigation;

/// <summary>The template from which a screen is made when it is needed.</summary>
public sealed record ScreenTemplate(UIStateID ID, AssetReference<Template> UIStateReference);

/// <summary>The screen with which the game opens.</summary>
public sealed record FirstScreen(UIStateID ID);

/// <summary>The object under which the screen state machine builds its templates, at the root of the menus' scene.</summary>
public sealed record UIParent(Transform Transform);

/// <summary>Lets a feature's installer contribute its screens.</summary>
public static class ScreenBindings
{
    public static void Screen<TScreen>(this Binder bind, UIStateID id)
        where TScreen : UIState => bind.Screen(id, root => root.Add<TScreen>());

    /// <param name="build">Adds the screen to the root, with whatever else lives as long as it does.</param>
    public static void Screen(this Binder bind, UIStateID id, Action<ObjectBuilder> build) =>
        bind.Instance(new ScreenTemplate(id, AssetReference.To($"screens/{id}", () => new Template($"{id}", build))));
}
