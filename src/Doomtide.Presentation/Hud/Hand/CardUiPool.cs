namespace Doomtide.Presentation.Hud.Hand;

/// <summary>Keeps the hand's card views that no slot shows, and makes another only when none is spare.</summary>
public sealed class CardUiPool(Func<HandCardUI> factory) : IDisposable
{
    private readonly List<HandCardUI> _pool = [];
    private readonly Func<HandCardUI> _factory = factory;

    /// <summary>How many views wait to be shown again.</summary>
    public int SpareCount => _pool.Count;

    /// <summary>A spare view, made when none is left, shown and ready for a card.</summary>
    public HandCardUI GetNewCard()
    {
        if (_pool.Count == 0)
            AddNewObjectToPool();
        var card = _pool[^1];
        _pool.RemoveAt(_pool.Count - 1);
        card.Visible = true;
        return card;
    }

    /// <summary>Takes a view back, emptied and hidden.</summary>
    public void ReturnToPool(HandCardUI card)
    {
        card.ResetUI();
        _pool.Add(card);
    }

    /// <summary>Lets the spare views go, as the hand display does with the views that it shows.</summary>
    public void Dispose() => _pool.ForEach(static card => card.Dispose());

    private void AddNewObjectToPool() => _pool.Add(_factory());
}
