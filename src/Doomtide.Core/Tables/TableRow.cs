using System.Globalization;
using Corvane.Engine.Content;
using Corvane.Framework.Text;

namespace Doomtide.Core.Tables;

/// <summary>A line of a table that knows where it came from, so that its errors can say. Columns count from 0.</summary>
public sealed record TableRow(string File, int Line, IReadOnlyList<string> Cells)
{
    /// <summary>The cell as it is written; empty beyond the end of the line.</summary>
    public string this[int column] => column < Cells.Count ? Cells[column] : "";

    public bool HasData(int column) => CSVHelpers.HasValidData(this[column]);

    /// <summary>The cell's whole number, or null if it holds none.</summary>
    public int? IntegerAt(int column) =>
        int.TryParse(this[column], CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <exception cref="ContentException">The cell does not convert.</exception>
    public T Get<T>(int column, string name) => (T)Get(column, name, typeof(T));

    /// <summary>Sets the target's public property of exactly this name from the cell. Unknown names are ignored.</summary>
    /// <exception cref="ContentException">The cell does not convert.</exception>
    public void CopyTo(object target, string name, int column)
    {
        if (target.GetType().GetProperty(name) is { CanWrite: true } property)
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
