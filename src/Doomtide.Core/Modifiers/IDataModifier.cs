using Doomtide.Core.Cards;
using Doomtide.Core.Configuration;

namespace Doomtide.Core.Modifiers;

/// <summary>A change to the tables for trying out a balance. The shipped game binds none.</summary>
public interface IDataModifier
{
    void Modify(ICardModifyTarget cards) { }

    void Modify(IConfigModifyTarget config) { }
}

/// <summary>The cards table, by card id and column name.</summary>
public interface ICardModifyTarget
{
    object? GetCardEntry(string id, string key);

    void ChangeCardData(string id, string key, object? value);
}

/// <summary>The game's configuration, by key.</summary>
public interface IConfigModifyTarget
{
    object? GetConfigEntry(string key);

    void ChangeConfig(string key, object? value);
}

/// <summary>The modifiers to apply, in order.</summary>
public sealed record DataModifierConfiguration(params IReadOnlyList<IDataModifier> Modifiers)
{
    public bool Active { get; init; } = true;
}

/// <summary>Cards and a configuration that a modifier works from.</summary>
public interface IDataProvider
{
    IReadOnlyList<CardModel> Models { get; }

    SerializableGameConfig GameConfig { get; }
}

/// <summary>Cards and a configuration written down by hand.</summary>
public sealed record ScriptableDataProvider(IReadOnlyList<CardModel> Models, SerializableGameConfig GameConfig)
    : IDataProvider;
