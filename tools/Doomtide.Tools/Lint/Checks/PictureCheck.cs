/*
 * Builds the picture scene of each card in each skin and reports those that fail or come out
 * empty. FindProblems goes through the pairs, and Pose builds one scene, examines it and destroys
 * it again before the next.
 */
using Corvane.Engine.Contexts;
using Doomtide.Core.Cards;
using Doomtide.Presentation.Models;
using Doomtide.Presentation.Models.Designs;
using Doomtide.Presentation.Models.Liveries;

namespace Doomtide.Tools.Lint.Checks;

/// <summary>Every card's picture can be posed, in every skin: the scene that its render is made of has a model to show.</summary>
internal sealed class PictureCheck : IContentCheck
{
    public IEnumerable<string> FindProblems(LintRun run)
    {
        var (catalogue, instantiator) = (run.Resolve<ModelCatalogue>(), run.Resolve<IInstantiator>());
        // Cards without a model are passed over here, because ModelCheck already reports them.
        foreach (var card in run.Resolve<ICardDataProvider>().Cards.Where(card => CardModels.All.ContainsKey(card.ID)))
        {
            for (var skin = 0; skin < Skins.Count; skin++)
            {
                if (Pose(catalogue, instantiator, card.ID, skin) is { } problem)
                    yield return $"{nameof(CardPictures)}: '{card.ID}' in skin {skin}: {problem}";
            }
        }
    }

    private static string? Pose(ModelCatalogue catalogue, IInstantiator instantiator, string cardId, int skin)
    {
        try
        {
            var stage = instantiator.Instantiate(Dioramas.OfCard(catalogue, cardId, skin).Then(o => o.Inactive()));
            // The renderers have to be looked at before Destroy, so the answer is kept in a
            // variable.
            var isEmpty = !stage.GetComponentsInChildren<ModelRig>().Any(rig => rig.Renderers.Count > 0);
            stage.Destroy();
            return isEmpty ? "the pose shows nothing" : null;
        }
        catch (Exception exception)
            when (exception is ArgumentException or InvalidOperationException or KeyNotFoundException)
        {
            // These three exception types count as a fault of the one picture, and the loop goes
            // on. Others pass through and end the check.
            return exception.Message;
        }
    }
}
