namespace Fivefold.Game.Platform;

/// <summary>The visible part of a push message.</summary>
public sealed record PushNotification(string Title, string Body, string ChannelId);

/// <summary>A push message: its sender, notification and link when present, and its data entries.</summary>
public sealed record PushMessage(string From, PushNotification? Notification, Uri? Link, IReadOnlyDictionary<string, string> Data);

/// <summary>A registration token the messaging service handed out.</summary>
public sealed class PushTokenEventArgs(string token) : EventArgs
{
    public string Token { get; } = token;
}

/// <summary>A push message that arrived.</summary>
public sealed class PushMessageEventArgs(PushMessage message) : EventArgs
{
    public PushMessage Message { get; } = message;
}

/// <summary>The push-messaging service: a registration token and message notifications, raised on the main thread.</summary>
public interface IPushMessaging
{
    event EventHandler<PushTokenEventArgs>? TokenReceived;

    event EventHandler<PushMessageEventArgs>? MessageReceived;

    /// <summary>Asks for the registration token; the token is empty unless the request completed.</summary>
    void GetToken(Action<ServiceCompletion, string> onDone);

    void RequestPermission(Action<ServiceCompletion> onDone);
}
