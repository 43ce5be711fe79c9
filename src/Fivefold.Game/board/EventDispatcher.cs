/*
 * Delivers game events to their handlers before DispatchEvent returns. Each event maps to one
 * combined delegate, which adding extends, removing shortens and dispatching invokes. A depth
 * counter shared by all events of a dispatcher limits handlers that dispatch further events.
 */
using System.Globalization;
using Fivefold.Engine.Diagnostics;

namespace ToolUtil;

/// <summary>A game event's handler: it takes the event's argument list.</summary>
public delegate void EventHandler(object[] objs);

/// <summary>
/// Synchronous dispatcher of the numbered game events. A failing handler is logged and ends
/// that dispatch without reaching its caller; dispatches nest at most eight deep.
/// </summary>
public sealed class EventDispatcher
{
    /// <summary>
    /// Eight nested dispatches run; the ninth throws inside its own try, so it is logged there and
    /// the outer handlers carry on.
    /// </summary>
    public const int MAX_STACK_DEEP = 8;

    private const string szErrorMessage = "DispatchEvent Error, Event:{0}, Error:{1}\n{2}";

    private static EventDispatcher? globalDispatcher;

    private readonly Dictionary<EventEnum, EventHandler> listeners = [];

    private int stackDeep;

    /// <summary>
    /// Created on first use; after ResetGlobal the next read gives an empty dispatcher, so handlers
    /// must be added again.
    /// </summary>
    public static EventDispatcher Global => globalDispatcher ??= new EventDispatcher();

    public void AddEventListener(EventEnum evt, EventHandler? handler)
    {
        if (handler is null)
        {
            DebugLog.Warning(string.Format(CultureInfo.InvariantCulture, "Cannot bind a null handler with message {0}", evt));
            return;
        }
        // Duplicates are kept: a handler added twice runs twice per dispatch.
        listeners[evt] = listeners.TryGetValue(evt, out var chain) ? chain + handler : handler;
    }

    public void Regist(EventEnum evt, EventHandler? handler) => AddEventListener(evt, handler);

    public void RemoveEventListener(EventEnum evt, EventHandler? handler)
    {
        if (handler is null)
        {
            DebugLog.Warning(string.Format(CultureInfo.InvariantCulture, "Cannot unbind a null handler with event {0}", evt));
            return;
        }
        if (!listeners.TryGetValue(evt, out var chain))
        {
            DebugLog.Warning(string.Format(CultureInfo.InvariantCulture, "There is no handler {0} bind with event {1}", handler, evt));
            return;
        }
        // Subtraction takes out the last matching occurrence and leaves the chain as it was when
        // nothing matches. An emptied chain is null, and its entry is dropped so that HasEvent
        // turns false.
        var remaining = chain - handler;
        if (remaining is null)
            listeners.Remove(evt);
        else
            listeners[evt] = remaining;
    }

    public void Unregist(EventEnum evt, EventHandler? handler) => RemoveEventListener(evt, handler);

    public void DispatchEvent(EventEnum evt, params object[] objs)
    {
        stackDeep++;
        try
        {
            if (stackDeep > MAX_STACK_DEEP)
                throw new InvalidOperationException("Event stack overflow");
            // Delegates are immutable, so handlers added or removed during this call count only
            // from the next dispatch. An exception skips the rest of the chain.
            if (listeners.TryGetValue(evt, out var chain))
                chain(objs);
        }
        catch (Exception e)
        {
            DebugLog.Error(string.Format(CultureInfo.InvariantCulture, szErrorMessage, evt, e.Message, e.StackTrace));
        }
        finally
        {
            stackDeep--;
        }
    }

    public bool HasEvent(EventEnum evt) => listeners.ContainsKey(evt);

    public void ClearEvent(EventEnum evt) => listeners.Remove(evt);

    /// <summary>Drops the shared dispatcher and its handlers (a new world in the same process).</summary>
    internal static void ResetGlobal() => globalDispatcher = null;
}
