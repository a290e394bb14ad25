using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;
using R3;

namespace Corvane.Framework.Scenes;

/// <summary>
/// The opacity of everything a scene object shows, told to whoever listens each time it is set. On an object with a
/// canvas it fades the canvas's whole tree.
/// </summary>
public sealed class CanvasGroupExtended : Component
{
    private readonly Subject<float> _alphaChanged = new();
    private float _alpha = 1;

    public float Alpha
    {
        get => _alpha;
        set
        {
            _alpha = value;
            if (SceneObject.GetComponent<Canvas>() is { } canvas)
                canvas.Root.Alpha = value;
            _alphaChanged.OnNext(value);
        }
    }

    /// <summary>Each alpha set from now on; it completes when the component is destroyed.</summary>
    public Observable<float> AlphaChanged => _alphaChanged;

    protected override void OnDestroy()
    {
        _alphaChanged.OnCompleted();
        _alphaChanged.Dispose();
    }
}
