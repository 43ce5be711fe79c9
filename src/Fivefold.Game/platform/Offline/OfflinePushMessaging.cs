/*
 * Answers token and permission requests with a fault on the next frame, through the one shared
 * error, so a waiting caller gets its callback.
 */
namespace Fivefold.Game.Platform.Offline;

/// <summary>No push-messaging service: no token, no permission, no messages.</summary>
public sealed class OfflinePushMessaging : IPushMessaging
{
    private static readonly ServiceError Offline = new("no push-messaging service");

    public event EventHandler<PushTokenEventArgs>? TokenReceived
    {
        // Empty accessors keep no reference to the handler, so subscribing does not extend its
        // lifetime and removal needs no matching add.
        add { }
        remove { }
    }

    public event EventHandler<PushMessageEventArgs>? MessageReceived
    {
        add { }
        remove { }
    }

    public void GetToken(Action<ServiceCompletion, string> onDone) =>
        ReplyScheduler.NextFrame.Post(() => onDone(ServiceCompletion.Faulted(Offline), string.Empty));

    public void RequestPermission(Action<ServiceCompletion> onDone) =>
        ReplyScheduler.NextFrame.Post(() => onDone(ServiceCompletion.Faulted(Offline)));
}
