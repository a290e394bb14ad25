using Corvane.Framework.Results;
using Doomtide.Core.Navigation;

namespace Doomtide.Core.Users;

/// <summary>A way of logging in.</summary>
public interface IAuthenticationService
{
    Task<Result<IUser>> LoginOrCreate(CancellationToken cancellation);

    Task<Result> Logout();

    /// <summary>The dialog that explains a failed login, which ends by running <paramref name="finish"/>.</summary>
    ConfirmWindowData GetAuthFailWindow(Action finish);
}
