using Doomtide.Match.Units;

namespace Doomtide.Presentation.Effects.Playback;

/// <summary>
/// The parts that an effect, or one of its groups, starts itself, in the order they were listed. The list may still
/// grow while the effect is being put together; <see cref="Init"/> then fixes it.
/// </summary>
public sealed class VFXEffectsContainer(IReadOnlyList<IEnableComponent> enableBehaviours)
{
    private IReadOnlyList<IEnableComponent>? _enableBehaviours = enableBehaviours;
    private IEnableComponent[] _enableComponents = [];

    public int Length => _enableComponents.Length;

    public IEnableComponent this[int index] => _enableComponents[index];

    /// <summary>Takes the parts as they are listed now; a second call changes nothing.</summary>
    public void Init()
    {
        if (_enableBehaviours is null)
            return;

        _enableComponents = [.. _enableBehaviours];
        _enableBehaviours = null;
    }

    public void EnableComponents()
    {
        for (var i = 0; i < _enableComponents.Length; i++)
            _enableComponents[i].EnableComponent();
    }
}
