using System.Security.Cryptography;
using Fivefold.Engine.Diagnostics;
using Fivefold.Game.Platform;

namespace Fivefold.Services.Messaging;

/// <summary>
/// The push-messaging service on this machine: a registration token made once and kept in a
/// file, so it stays the same across runs. No message ever arrives on its own; a test delivers one.
/// </summary>
public sealed class LocalPushMessaging(PushSettings settings, string tokenFilePath) : IPushMessaging
{
    public const string DefaultFileName = "push-token.txt";

    private const string TAG = "LocalPush ";

    private readonly ReplyScheduler _replies = new(settings.ReplyDelay);

    public event EventHandler<PushTokenEventArgs>? TokenReceived;

    public event EventHandler<PushMessageEventArgs>? MessageReceived;

    public void GetToken(Action<ServiceCompletion, string> onDone) =>
        _replies.Post(() =>
        {
            if (settings.TokenFailure is { } message)
            {
                onDone(ServiceCompletion.Faulted(new ServiceError(message, "TokenUnavailable")), string.Empty);
                return;
            }
            string token = StoredToken();
            onDone(ServiceCompletion.Completed, token);
            TokenReceived?.Invoke(this, new PushTokenEventArgs(token));
        });

    public void RequestPermission(Action<ServiceCompletion> onDone) =>
        _replies.Post(() => onDone(settings.PermissionGranted
            ? ServiceCompletion.Completed
            : ServiceCompletion.Faulted(new ServiceError("notifications are not permitted", "PermissionDenied"))));

    /// <summary>Delivers a message to the subscribers on a later frame, as if it had arrived.</summary>
    public void Deliver(PushMessage message) => _replies.Post(() => MessageReceived?.Invoke(this, new PushMessageEventArgs(message)));

    /// <summary>The kept token; a new one is made and kept when there is none or it cannot be read.</summary>
    private string StoredToken()
    {
        try
        {
            if (File.Exists(tokenFilePath) && File.ReadAllText(tokenFilePath).Trim() is { Length: > 0 } kept)
                return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Warning($"{TAG}cannot read {tokenFilePath}: {e.Message}");
        }
        string token = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(32));
        try
        {
            string temporary = tokenFilePath + ".tmp";
            File.WriteAllText(temporary, token);
            File.Move(temporary, tokenFilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            DebugLog.Warning($"{TAG}cannot keep the token in {tokenFilePath}: {e.Message}");
        }
        return token;
    }
}
