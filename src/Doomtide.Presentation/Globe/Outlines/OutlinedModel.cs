using Corvane.Engine.Scenes;
using Doomtide.Presentation.Models;

namespace Doomtide.Presentation.Globe.Outlines;

/// <summary>Lists a model that stands on the globe with the outlines while its object is active.</summary>
public sealed class OutlinedModel(ModelOutlines outlines, ModelRig rig) : Component
{
    protected override void OnEnable() => outlines.Add(rig, SceneObject);

    protected override void OnDisable() => outlines.Remove(rig);
}
