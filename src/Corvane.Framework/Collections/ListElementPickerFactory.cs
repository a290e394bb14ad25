namespace Corvane.Framework.Collections;

/// <summary>The order in which a picker hands out indices.</summary>
public enum ListElementPickerOption
{
    OneShot = 0,
    RoundRobin = 1,
    PingPong = 2,
    Random = 3,
}

/// <summary>Builds the picker for an order and a list's length, which is at least 1.</summary>
public static class ListElementPickerFactory
{
    public static IListElementPicker GetElementPicker(ListElementPickerOption option, int listLength) =>
        option switch
        {
            ListElementPickerOption.OneShot => new OneShotElementPicker(listLength),
            ListElementPickerOption.RoundRobin => new RoundRobinElementPicker(listLength),
            ListElementPickerOption.PingPong => new PingPongElementPicker(listLength),
            ListElementPickerOption.Random => new RandomElementPicker(listLength),
            _ => throw new ArgumentOutOfRangeException(nameof(option), option, null),
        };
}
