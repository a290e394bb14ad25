using Corvane.Framework.Results;

namespace Doomtide.Core.Tables;

/// <summary>Remembers a source's first success. After a failure the source is asked again.</summary>
internal sealed class CachedResult<T>(Func<Task<Result<T>>> source)
{
    private Result<T> _result;

    public async Task<Result<T>> GetAsync() => _result.Success ? _result : _result = await source();
}
