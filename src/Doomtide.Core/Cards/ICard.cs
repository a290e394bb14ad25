namespace Doomtide.Core.Cards;

/// <summary>A row of the cards table as a source delivers it.</summary>
public interface ICard
{
    CardModel Model { get; set; }
}

/// <summary>A row that keeps its own copy of the model, and hands out copies, so that no reader changes it for another.</summary>
public sealed class Card(CardModel model) : ICard
{
    private CardModel _model = model with { };

    public CardModel Model
    {
        get => _model with { };
        set => _model = value with { };
    }

    public override string ToString() => _model.ToString();
}
