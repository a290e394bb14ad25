using Corvane.Framework.Results;

namespace Doomtide.Core.Users;

/// <summary>Knows who is logged in.</summary>
public interface IUserManager
{
    bool IsUserLoggedIn { get; }

    /// <summary>Null until the first login.</summary>
    IUser? CurrentUser { get; }

    Task<Result<IUser>> LoginOrCreateAsync(IAuthenticationService? service);
}
