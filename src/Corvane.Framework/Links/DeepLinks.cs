namespace Corvane.Framework.Links;

/// <summary>What a link asks of the application: a path and its parameters.</summary>
public sealed class DeepLinkContent(string content)
{
    /// <summary>The path after the site's address and before '?'.</summary>
    public string Content { get; } = content;

    public Dictionary<string, string> Parameters { get; } = [];
}

/// <summary>Reads and writes links of the form <c>prefix content?key=value:key</c>.</summary>
public sealed class DeepLinkHelper
{
    /// <param name="prefix">The address of the maker's site that every link begins with, matched exactly.</param>
    /// <exception cref="ArgumentException">The prefix does not end in '/'.</exception>
    public DeepLinkHelper(string prefix)
    {
        if (!prefix.EndsWith('/'))
            throw new ArgumentException($"The link prefix \"{prefix}\" does not end in '/'.", nameof(prefix));
        Prefix = prefix;
    }

    public string Prefix { get; }

    public bool TryParse(string link, out DeepLinkContent content)
    {
        var parts = link.StartsWith(Prefix, StringComparison.Ordinal) ? link[Prefix.Length..].Split('?', 2) : [];
        content = new DeepLinkContent(parts.FirstOrDefault(""));
        if (parts is [] or ["", _])
            return false;

        foreach (var item in parts.Skip(1).SelectMany(list => list.Split(':', StringSplitOptions.RemoveEmptyEntries)))
        {
            if (item.Split('=') is not { Length: <= 2 } pair)
                return false;
            content.Parameters[pair[0]] = pair.ElementAtOrDefault(1) ?? "";
        }
        return true;
    }

    public string ToLink(DeepLinkContent? content)
    {
        if (content is not { Content.Length: > 0 })
            return "";

        var items = content.Parameters.Where(item => item.Key.Length > 0);
        var list = string.Join(
            ':',
            items.Select(item => item.Value.Length > 0 ? $"{item.Key}={item.Value}" : item.Key)
        );
        return Prefix + content.Content + (list.Length > 0 ? $"?{list}" : "");
    }
}
