using System.Globalization;
using System.Reflection;
using Corvane.Engine.Content;
using Corvane.Framework.Text;

namespace Doomtide.Core.Tables;

/// <summary>A line of a table that knows where it came from, so that its errors can say. Columns count from 0.</summary>
public sealed record TableRow(string File, int Line, IReadOnlyList<string> Cells)
{
    private const BindingFlags PublicMembers =
        BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static | BindingFlags.FlattenHierarchy;

    /// <summary>The cell as it is written; empty beyond the end of the line.</summary>
    public string this[int column] => column < Cells.Count ? Cells[column] : "";

    public bool HasData(int column) => CSVHelpers.HasValidData(this[column]);

    /// <summary>The cell's whole number, or null if it holds none.</summary>
    public int? IntegerAt(int column) =>
        int.TryParse(this[column], CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <exception cref="ContentException">The cell does not convert.</exception>
    public T Get<T>(int column, string name) => (T)Get(column, name, typeof(T));

    /// <summary>
    /// Sets the target's member of exactly this name from the cell: a public field, or else a property of any
    /// visibility that has a setter. Names that match neither are ignored.
    /// </summary>
    /// <exception cref="ContentException">The cell does not convert.</exception>
    public void CopyTo(object target, string name, int column)
    {
        var type = target.GetType();
        if (type.GetField(name, PublicMembers) is { IsInitOnly: false, IsLiteral: false } field)
            field.SetValue(target, Get(column, name, field.FieldType));
        else if (
            type.GetProperties(PublicMembers | BindingFlags.NonPublic)
                .FirstOrDefault(property =>
                    property.Name == name && property.CanWrite && property.GetIndexParameters().Length == 0
                ) is
            { } property
        )
            property.SetValue(target, Get(column, name, property.PropertyType));
    }

    public ContentException Error(int column, string problem) =>
        new(File, $"line {Line}, column {column + 1}: {problem}");

    private object Get(int column, string name, Type type)
    {
        var value = SerializationUtils.ConvertStringToPrimitive(this[column], type);
        return type.IsInstanceOfType(value)
            ? value
            : throw Error(column, $"\"{this[column]}\" is not a valid {name} ({type.Name}).");
    }
}
