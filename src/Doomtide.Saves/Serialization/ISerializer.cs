using Corvane.Framework.Results;

namespace Doomtide.Saves.Serialization;

/// <summary>
/// Turns a stored form into bytes and back. A conversion that fails answers with its exception; the task is finished
/// when it is returned.
/// </summary>
public interface ISerializer
{
    Task<Result<byte[]>> GetBytes(object obj);

    Task<Result<T>> GetObject<T>(byte[] bytes);
}
