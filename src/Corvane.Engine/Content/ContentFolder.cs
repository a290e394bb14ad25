using System.Collections.Concurrent;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Corvane.Engine.Content;

/// <summary>The game's shipped files. Paths are relative to the folder and use forward slashes.</summary>
public sealed class ContentFolder(string root)
{
    private const string FolderName = "content";

    /// <summary>Strict on purpose: a misspelt or missing member is an authoring mistake, not a default.</summary>
    public static JsonSerializerOptions JsonOptions { get; } =
        new()
        {
            PropertyNameCaseInsensitive = true,
            IncludeFields = true,
            AllowTrailingCommas = true,
            AllowOutOfOrderMetadataProperties = true,
            ReadCommentHandling = JsonCommentHandling.Skip,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
            RespectNullableAnnotations = true,
            RespectRequiredConstructorParameters = true,
            Converters = { new JsonStringEnumConverter() },
        };

    private readonly ConcurrentDictionary<(string File, Type Type), Task<object>> _prefetched = [];

    public string Root { get; } = root;

    /// <summary>Finds the folder beside a published program, or above a development build.</summary>
    public static ContentFolder Locate()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, FolderName);
            if (Directory.Exists(candidate))
                return new ContentFolder(candidate);
        }
        throw new ContentException(FolderName, "the folder is missing beside the program");
    }

    public string PathOf(string file) => Path.Combine(Root, file);

    public bool Exists(string file) => File.Exists(PathOf(file));

    /// <summary>The matching files of a folder, in ordinal order, as paths that the readers accept.</summary>
    public IReadOnlyList<string> List(string folder, string pattern = "*") =>
        Directory.Exists(PathOf(folder))
            ?
            [
                .. Directory
                    .GetFiles(PathOf(folder), pattern)
                    .Select(path => $"{folder}/{Path.GetFileName(path)}")
                    .Order(StringComparer.Ordinal),
            ]
            : [];

    public string ReadText(string file) => Read(file, File.ReadAllText);

    public byte[] ReadBytes(string file) => Read(file, File.ReadAllBytes);

    /// <summary>
    /// Starts reading tables on workers, for the next <see cref="ReadJson{T}"/> of each with the same type to take.
    /// That read throws what it would have thrown itself; any read after it reads the file afresh.
    /// </summary>
    public void Prefetch<T>(params IEnumerable<string> files)
        where T : notnull
    {
        foreach (var file in files)
            _prefetched.TryAdd((file, typeof(T)), Task.Run(() => (object)Parse<T>(file)));
    }

    public T ReadJson<T>(string file) =>
        _prefetched.TryRemove((file, typeof(T)), out var reading)
            ? (T)reading.GetAwaiter().GetResult()
            : Parse<T>(file);

    /// <summary>
    /// Reads a file as <see cref="ReadJson{T}(string)"/> does, and refuses it with the first problem that
    /// <paramref name="problems"/> lists: a text that begins with the entry it is about. A null stands for a check
    /// that passed, so that a <see cref="ContentRange"/> can be listed as it is. No check after the first problem runs,
    /// and a check can count on those before it.
    /// </summary>
    public T ReadJson<T>(string file, Func<T, IEnumerable<string?>> problems)
    {
        var value = ReadJson<T>(file);
        return problems(value).FirstOrDefault(problem => problem is not null) is { } first
            ? throw new ContentException(file, first)
            : value;
    }

    private T Parse<T>(string file)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(ReadText(file), JsonOptions)
                ?? throw new ContentException(file, "the file holds no value");
        }
        catch (JsonException exception)
        {
            var place = $"line {exception.LineNumber + 1}, at {exception.Path}";
            throw new ContentException(file, $"{place}: {exception.Message.Split(" Path: ")[0]}", exception);
        }
    }

    private T Read<T>(string file, Func<string, T> read)
    {
        try
        {
            return read(PathOf(file));
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, Exists(file) ? exception.Message : "the file is missing", exception);
        }
    }
}
