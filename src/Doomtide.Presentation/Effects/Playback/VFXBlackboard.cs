using Corvane.Engine.Scenes;
using Corvane.Framework.Blackboards;

namespace Doomtide.Presentation.Effects.Playback;

/// <summary>Lets an effect read the numbers of whatever played it.</summary>
public sealed class VFXBlackboard : KeshBlackboardContainer
{
    /// <summary>Adopts the owner's blackboard, or keeps the last one if the owner has none.</summary>
    public void InitBlackboard(SceneObject? owner) =>
        Blackboard = owner?.GetComponentInParent<KeshBlackboardContainer>()?.Blackboard ?? Blackboard;
}
