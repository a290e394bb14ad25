using Corvane.Framework.Results;

namespace Doomtide.Core.Users;

/// <summary>A way of logging in.</summary>
public interface IAuthenticationService
{
    Task<Result<IUser>> LoginOrCreate(CancellationToken cancellation);

    Task<Result> Logout();
}
