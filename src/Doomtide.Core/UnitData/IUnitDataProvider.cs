using System.Diagnostics.CodeAnalysis;

namespace Doomtide.Core.UnitData;

/// <summary>The numbers of every unit, by card id and record type.</summary>
public interface IUnitDataProvider
{
    IReadOnlyCollection<string> Ids { get; }

    bool TryGetUnitDataOfTypeWithId(string? id, Type type, [NotNullWhen(true)] out IUnitData? data);

    /// <summary>Reads the card's custom section afresh. Without one, logs an error and answers the default.</summary>
    T? GetCustomUnitData<T>(string unitId)
        where T : ICustomUnitData, new();
}

/// <summary>The typed lookups, the same over every provider.</summary>
public static class UnitDataProviderExtensions
{
    extension(IUnitDataProvider provider)
    {
        public IUnitData? GetUnitDataOfTypeWithId(string? id, Type type) =>
            provider.TryGetUnitDataOfTypeWithId(id, type, out var data) ? data : null;

        /// <summary>The card's record, or one of zeroes when it has none of this type.</summary>
        public T GetUnitDataOfTypeWithId<T>(string? id)
            where T : struct, IUnitData => provider.GetUnitDataOfTypeWithId(id, typeof(T)) is T data ? data : default;

        public bool TryGetUnitDataOfTypeWithId<T>(string? id, out T data)
            where T : struct, IUnitData
        {
            var found = provider.GetUnitDataOfTypeWithId(id, typeof(T)) as T?;
            data = found.GetValueOrDefault();
            return found.HasValue;
        }
    }
}
