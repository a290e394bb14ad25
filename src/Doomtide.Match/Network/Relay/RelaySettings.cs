using Corvane.Engine.Storage;
using Corvane.Framework.Logging;
using Corvane.Relay.Transport;

namespace Doomtide.Match.Network.Relay;

/// <summary>The relays that the game may use. With none, it plays offline.</summary>
public sealed record RelaySettings(IReadOnlyList<RelayAddress> Addresses)
{
    public const string FileName = "relays.txt";

    /// <summary>Reads the data folder's list: an address a line, with comments after a leading <c>#</c>.</summary>
    public static RelaySettings Read(DataFolder folder)
    {
        var addresses = new List<RelayAddress>();
        foreach (var line in ReadLines(folder.Combine(FileName)).Where(line => line.Trim() is [not '#', ..]))
        {
            if (RelayAddress.TryParse(line, out var address))
                addresses.Add(address);
            else
                Debug.LogError($"{FileName}: \"{line}\" is not a relay's address.");
        }
        return new RelaySettings(addresses);
    }

    private static string[] ReadLines(string file)
    {
        try
        {
            return File.Exists(file) ? File.ReadAllLines(file) : [];
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"{FileName} cannot be read. {problem.Message}");
            return [];
        }
    }
}
