using Doomtide.Match.Scenarios.Running;

namespace Doomtide.Match.Scenarios.Steps;

/// <summary>Guides the player through one whole order, stage by stage, and starts over whenever they stray.</summary>
public abstract record MultiTutorialStep : TutorialStep
{
    public sealed override IEnumerable<IContinueCondition> Run(ClientTutorialApi api)
    {
        using var attempt = new Attempt(this, api);
        do
        {
            attempt.HasStrayed = false;
            foreach (var condition in Stages(api))
            {
                attempt.Awaited = condition;
                yield return condition;
                if (attempt.HasStrayed)
                    break;
            }
        } while (attempt.HasStrayed);
    }

    /// <summary>One attempt at the order, from its first stage.</summary>
    protected abstract IEnumerable<IContinueCondition> Stages(ClientTutorialApi api);

    /// <summary>Whether a play of this card, or a use of its unit, is what the step asks for.</summary>
    protected abstract bool IsOrder(string cardId);

    protected virtual bool IsWrongCard(string cardId) => false;

    protected virtual bool IsWrongTile(int tileId) => false;

    protected virtual bool IsWrongUnit(string cardId) => false;

    /// <summary>Watches the player for as long as the step runs.</summary>
    private sealed class Attempt : IDisposable
    {
        private readonly MultiTutorialStep _step;
        private readonly ClientTutorialApi _api;

        // Once the order is on its way, the player's hand going idle is no straying; only a refusal is.
        private bool _isSent;

        public Attempt(MultiTutorialStep step, ClientTutorialApi api)
        {
            (_step, _api) = (step, api);
            api.Stage.CardSelected += OnCardSelected;
            api.Stage.TileSelected += OnTileSelected;
            api.Stage.UnitSelected += OnUnitSelected;
            api.Stage.GamepadChanged += Reset;
            api.CardPlayed += OnSent;
            api.UnitUsed += OnSent;
            api.Refused += OnRefused;
        }

        public bool HasStrayed { get; set; }

        /// <summary>The condition of the stage being waited on.</summary>
        public IContinueCondition? Awaited { get; set; }

        public void Dispose()
        {
            _api.Stage.CardSelected -= OnCardSelected;
            _api.Stage.TileSelected -= OnTileSelected;
            _api.Stage.UnitSelected -= OnUnitSelected;
            _api.Stage.GamepadChanged -= Reset;
            _api.CardPlayed -= OnSent;
            _api.UnitUsed -= OnSent;
            _api.Refused -= OnRefused;
        }

        private void OnCardSelected(string cardId) => ResetIf(cardId == "" || _step.IsWrongCard(cardId));

        private void OnTileSelected(int tileId) => ResetIf(_step.IsWrongTile(tileId));

        private void OnUnitSelected(string cardId) => ResetIf(_step.IsWrongUnit(cardId));

        private void OnSent(string cardId) => _isSent = _step.IsOrder(cardId);

        private void OnRefused()
        {
            _isSent = false;
            Reset();
        }

        private void Reset() => ResetIf(true);

        private void ResetIf(bool isWrong)
        {
            if (!isWrong || _isSent)
                return;
            HasStrayed = true;
            _api.Stage.SetCardPlayAbility(false);
            _api.Stage.HideOrbitalHighlight();
            _api.Stage.HideTileHighlight();
            _api.Stage.HideUIHighlight();
            _api.ClearContinueCondition(Awaited?.Type ?? ContinueType.Immediately);
        }
    }
}
