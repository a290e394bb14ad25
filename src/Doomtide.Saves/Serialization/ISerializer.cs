using Corvane.Framework.Results;

namespace Doomtide.Saves.Serialization;

/// <summary>Turns a stored form into bytes and back. A conversion that fails answers with its exception.</summary>
public interface ISerializer
{
    Result<byte[]> GetBytes(object value);

    Result<T> GetObject<T>(byte[] bytes)
        where T : class;
}
