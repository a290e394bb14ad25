using Corvane.Engine.Scenes;

namespace Corvane.Framework.Blackboards;

/// <summary>Holds the blackboard that the other components of an object read their numbers from.</summary>
public class KeshBlackboardContainer : Component
{
    public KeshBlackboard? Blackboard { get; set; }
}
