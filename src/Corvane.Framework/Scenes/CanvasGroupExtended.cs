using Corvane.Engine.Scenes;
using Corvane.Engine.Ui;
using R3;

namespace Corvane.Framework.Scenes;

/// <summary>
/// The opacity of everything a scene object shows, told to whoever listens each time it is set. On an object with a
/// canvas it is that canvas's opacity, which its whole tree takes.
/// </summary>
public sealed class CanvasGroupExtended : Component
{
    private Canvas? _canvasGroup;
    private Subject<float>? _canvasAlphaChanged;
    private float _alpha = 1;

    /// <summary>From 0 to 1: the canvas's, where the object has one.</summary>
    public float Alpha
    {
        get => CanvasOfObject()?.Root.Alpha ?? _alpha;
        set
        {
            _alpha = value;
            CanvasOfObject()?.Root.Alpha = value;
            _canvasAlphaChanged?.OnNext(value);
        }
    }

    /// <summary>Each alpha set from now on; it completes when the component is destroyed.</summary>
    public Observable<float> OnCanvasGroupAlphaChangedAsObservable()
    {
        if (IsDestroyed)
            return Observable.Empty<float>();
        return _canvasAlphaChanged ??= new Subject<float>();
    }

    protected override void OnAwake() => CanvasOfObject();

    protected override void OnDestroy()
    {
        _canvasAlphaChanged?.OnCompleted();
        _canvasAlphaChanged?.Dispose();
        _canvasAlphaChanged = null;
        _canvasGroup = null;
    }

    // The canvas may join the object after this component; it is looked for until it is found.
    private Canvas? CanvasOfObject() => _canvasGroup ??= IsOnSceneObject ? SceneObject.GetComponent<Canvas>() : null;
}
