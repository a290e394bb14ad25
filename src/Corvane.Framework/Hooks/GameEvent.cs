using Corvane.Engine.Scenes;

namespace Corvane.Framework.Hooks;

/// <summary>A hook that runs reactions at a gameplay moment. It listens from each <see cref="Init"/> until it is disabled.</summary>
public abstract class GameEvent : Component
{
    private bool _isListening;

    /// <summary>Drops the previous subscription and listens to a source in the context or above it.</summary>
    public void Init(SceneObject context)
    {
        StopListening();
        _isListening = true;
        Listen(context);
    }

    protected abstract void Listen(SceneObject context);

    /// <summary>Undoes <see cref="Listen"/>, and is called once for each.</summary>
    protected abstract void TearDown();

    protected override void OnDisable() => StopListening();

    private void StopListening()
    {
        if (!_isListening)
            return;

        _isListening = false;
        TearDown();
    }
}

/// <summary>A hook on the events of the nearest <typeparamref name="TSource"/> in the context or above it.</summary>
public abstract class GameEvent<TSource> : GameEvent
    where TSource : class
{
    private TSource? _source;

    protected abstract void Subscribe(TSource source);

    protected abstract void Unsubscribe(TSource source);

    protected virtual void OnSourceMissing() { }

    protected sealed override void Listen(SceneObject context)
    {
        _source = context.GetComponentInParent<TSource>();
        if (_source is null)
            OnSourceMissing();
        else
            Subscribe(_source);
    }

    protected sealed override void TearDown()
    {
        if (_source is not null)
            Unsubscribe(_source);
        _source = null;
    }
}
