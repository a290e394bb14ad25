using Corvane.Engine.Contexts;
using Corvane.Engine.Scenes;

namespace Corvane.Framework.Signals;

/// <summary>Says that the scenery behind the menus may show itself.</summary>
public sealed record EnableSceneVisualSignal;

/// <summary>Keeps objects hidden until the <see cref="EnableSceneVisualSignal"/>.</summary>
public sealed class EnableOnSignal(SignalBus signals) : DoActionOnSignal<EnableSceneVisualSignal>(signals)
{
    private bool _wasSignalled;

    public required IReadOnlyList<SceneObject> Objects { get; init; }

    protected override void OnStart() => Apply();

    protected override void OnAction(EnableSceneVisualSignal signal)
    {
        _wasSignalled = true;
        Apply();
    }

    private void Apply()
    {
        foreach (var sceneObject in Objects)
            sceneObject.SetActive(_wasSignalled);
    }
}
