using PocketBistro.Desktop.CommandLine;
using PocketBistro.Game.Utils.Cloud;

namespace PocketBistro.Desktop.Launch;

/// <summary>
/// The save-server account commands for scripts: print a transfer code for this install's account, or
/// sign a fresh install in to another one with its code before the game starts.
/// </summary>
public static class AccountCommands
{
    public static int PrintTransferCode(LaunchOptions options, string dataDirectory, TextWriter stdout)
    {
        using var session = new GameSession(options, dataDirectory, input: null, sound: null);
        // Scripts read the one line this prints; the log still goes to its file.
        session.World.Log.WriteToConsole = false;
        var services = CloudServices.Of(session.World)!;
        var transfer = services.Auth as IAccountTransfer
            ?? throw new InvalidOperationException("this cloud has no transfer codes");
        try
        {
            services.Auth.SignInAnonymouslyAsync().GetAwaiter().GetResult();
            var (code, _) = transfer.CreateTransferCodeAsync().GetAwaiter().GetResult();
            stdout.WriteLine($"{services.Auth.PlayerId} {code}");
            return Launcher.Ok;
        }
        catch (CloudServiceException e)
        {
            throw new InvalidOperationException("--print-transfer-code: " + e.Message, e);
        }
    }

    /// <summary>Signs the session's install in to the account "ID:CODE" names; the game then starts on that account.</summary>
    public static void SignIn(GameSession session, string account)
    {
        var services = CloudServices.Of(session.World)!;
        var transfer = services.Auth as IAccountTransfer
            ?? throw new InvalidOperationException("this cloud has no transfer codes");
        var parts = account.Split(':', 2);
        try
        {
            transfer.SignInWithTransferCodeAsync(parts[0], parts[1]).GetAwaiter().GetResult();
        }
        catch (CloudServiceException e)
        {
            throw new InvalidOperationException("--cloud-account: " + e.Message, e);
        }
    }
}
