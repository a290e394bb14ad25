using Corvane.Engine.Contexts;

namespace Doomtide.Presentation.Hud.Markers;

/// <summary>Markers that are handed out anew in every frame, so that none can outlive what it stands for.</summary>
public sealed class MarkerPool<T>(IInstantiator instantiator)
    where T : GlobeMarker
{
    private readonly List<T> _markers = [];
    private int _used;

    public T Next()
    {
        if (_used == _markers.Count)
            _markers.Add(instantiator.Instantiate(GlobeMarker.TemplateOf<T>()).Components.OfType<T>().Single());
        return _markers[_used++];
    }

    /// <summary>Shows the markers handed out in this frame, and hides the others.</summary>
    public void EndFrame()
    {
        for (var i = 0; i < _markers.Count; i++)
            _markers[i].SceneObject.SetActive(i < _used);
        _used = 0;
    }
}
