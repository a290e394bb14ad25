using Corvane.Framework.Results;
using Doomtide.Core.Navigation;
using Doomtide.Core.Users;

namespace Doomtide.Saves.Users;

/// <summary>The login of a game without accounts: it succeeds at once, with one fixed user named after the device.</summary>
public sealed class OfflineAuthenticationService : IAuthenticationService
{
    public Task<Result<IUser>> LoginOrCreate(CancellationToken cancellation) =>
        Task.FromResult(new Result<IUser> { Success = true, Data = new User("0", GetDisplayName()) });

    /// <summary>The device's name.</summary>
    public string GetDisplayName() => Environment.MachineName;

    public Task<Result> Logout() => Task.FromResult(Result.CreateSuccess());

    public ConfirmWindowData GetAuthFailWindow(Action finish) => new() { ConfirmAction = finish };
}
