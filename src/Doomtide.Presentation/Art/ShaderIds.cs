using Corvane.Engine.Rendering;

namespace Doomtide.Presentation.Art;

/// <summary>
/// The names by which the game's code and its shaders agree on an object's values, and the ids that write them. A
/// cloud's remaining body is the fourth of its channel factors, which is what "_Alpha" sets on it.
/// </summary>
public static class ShaderIds
{
    private static readonly Dictionary<string, ShaderPropertyId> Ids = new(StringComparer.Ordinal)
    {
        ["_Color"] = new(ObjectValue.Color),
        ["_TeamColor"] = new(ObjectValue.TeamColor),
        ["_Transition"] = new(ObjectValue.Transition),
        ["_Progress"] = new(ObjectValue.Progress),
        ["_ChannelFactor"] = new(ObjectValue.Custom),
        ["_Alpha"] = new(ObjectValue.Custom, Component: 3),
    };

    /// <summary>The id of a property's name; a name that no shader of ours reads is refused.</summary>
    public static ShaderPropertyId PropertyToID(string name) =>
        Ids.TryGetValue(name, out var id)
            ? id
            : throw new ArgumentException($"No shader of the game reads a property named “{name}”.", nameof(name));
}
