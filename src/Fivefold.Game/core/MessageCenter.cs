namespace Brivo.ToolUtil;

/// <summary>Handles one message of the bus; the entity may be absent.</summary>
public delegate void DelMessageDelivery(MessageEntity? msgEntity);

/// <summary>
/// Process-wide, synchronous publish–subscribe registry keyed by message name. Main thread only.
/// </summary>
public static class MessageCenter
{
    // Each name maps to a multicast delegate: its invocation list is the ordered handler list.
    // Delegates are immutable, so a dispatch runs on the list as it stood when it began, without
    // copying, while handlers subscribe and unsubscribe during it.
    private static readonly Dictionary<string, DelMessageDelivery?> _dicMessage = [];

    /// <summary>Appends <paramref name="handler"/> to the name's list; an equal handler added twice is called twice.</summary>
    public static void AddMsgListener(string messageType, DelMessageDelivery handler)
    {
        _dicMessage.TryGetValue(messageType, out var handlers);
        _dicMessage[messageType] = handlers + handler;
    }

    /// <summary>Removes the most recently added handler with the same receiver and method, if any.</summary>
    public static void RemoveMsgListener(string messageType, DelMessageDelivery handler)
    {
        if (_dicMessage.TryGetValue(messageType, out var handlers))
            _dicMessage[messageType] = handlers - handler;
    }

    /// <summary>Forgets every name and handler.</summary>
    public static void ClearMsgListener() => _dicMessage.Clear();

    /// <summary>
    /// Calls the name's handlers in the order they were added, before returning. A handler's
    /// failure propagates to the caller and the handlers after it are skipped.
    /// </summary>
    public static void DispatchMessage(string? messageType, MessageEntity? msgEntity)
    {
        if (string.IsNullOrEmpty(messageType))
            return;
        if (_dicMessage.TryGetValue(messageType, out var handlers))
            handlers?.Invoke(msgEntity);
    }
}

/// <summary>The payload of a bus message: a key and loosely typed values in an order fixed per message name.</summary>
public sealed class MessageEntity
{
    /// <param name="key">Stored as <see cref="Key"/>.</param>
    /// <param name="obj">Stored as <see cref="Value"/> only when it has at least one element.</param>
    public MessageEntity(string? key, object[]? obj)
    {
        Key = key;
        if (obj is { Length: > 0 })
            Value = obj;
    }

    public string? Key { get; }

    /// <summary>The values, or absent when the entity was built from an empty array.</summary>
    public object[]? Value { get; }
}
