/*
 * Exercises the static message registry through small recording listeners: who gets a message, in
 * what order, and what happens when handlers come or go while one is being delivered. Listen
 * creates a Listener and subscribes it, a dispatch runs its Handle method, and Handle adds the
 * listener's name to the shared call list that the assertions compare. The registry outlives a
 * test instance, so it is emptied before and after each test, and the collection keeps these tests
 * from running in parallel with others.
 */
using Brivo.ToolUtil;

namespace Fivefold.Game.Tests.Core;

/// <summary>Tests of the process-wide message registry run alone, one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public class MessageCenterCollection
{
    public const string Name = "MessageCenter";
}

[Collection(MessageCenterCollection.Name)]
public sealed class MessageCenterTests : IDisposable
{
    private const string Message = "RefreshCash";

    /// <summary>
    /// Every Listener of a test writes to this one list, so the order of its entries is the order
    /// of delivery across listeners. xUnit builds a new instance for each test case, so it starts
    /// empty.
    /// </summary>
    private readonly List<string> _calls = [];

    public MessageCenterTests() => MessageCenter.ClearMsgListener();

    public void Dispose() => MessageCenter.ClearMsgListener();

    [Fact]
    public void A_name_without_handlers_dispatches_nothing()
    {
        var listener = Listen("a");
        // Subscribing and then unsubscribing covers a name whose last handler has gone, which is a
        // different case from the name that was never subscribed.
        listener.Unsubscribe(Message);

        MessageCenter.DispatchMessage("NeverSubscribed", null);
        MessageCenter.DispatchMessage(Message, null);

        Assert.Empty(_calls);
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    public void A_missing_name_dispatches_nothing_even_to_handlers_of_the_empty_name(string? name)
    {
        // A handler sits under the empty name on purpose: if a missing name were looked up like
        // any other, this handler would run and show in the call list.
        Listen("a", messageType: "");

        MessageCenter.DispatchMessage(name, null);

        Assert.Empty(_calls);
    }

    [Fact]
    public void Removing_a_handler_added_twice_leaves_one_copy()
    {
        var listener = Listen("a");
        listener.Subscribe(Message);

        MessageCenter.DispatchMessage(Message, null);
        listener.Unsubscribe(Message);
        MessageCenter.DispatchMessage(Message, null);

        // Two copies answer the first dispatch and one the second, 2 + 1 = 3 calls. Removing both
        // copies at once would leave only two entries.
        Assert.Equal(["a", "a", "a"], _calls);
    }

    // Subscribed in the order first, second, first. Removing the earliest copy instead of the
    // latest, or matching handlers by method alone, changes who is left and in what order.
    [Theory]
    [InlineData("first", new[] { "first", "second" })]
    [InlineData("second", new[] { "first", "first" })]
    public void Removal_takes_the_most_recent_handler_of_that_receiver(string leaving, string[] expectedCalls)
    {
        var listeners = new[] { Listen("first"), Listen("second") };
        listeners[0].Subscribe(Message);

        // With the order first, second, first, taking out "first" must drop the third entry and
        // leave first, second. Dropping the earliest would leave second, first.
        listeners.Single(listener => listener.Name == leaving).Unsubscribe(Message);
        MessageCenter.DispatchMessage(Message, null);

        Assert.Equal(expectedCalls, _calls);
    }

    [Fact]
    public void Removing_a_handler_that_was_never_added_changes_nothing()
    {
        Listen("a");
        var stranger = new Listener("stranger", _calls);

        // The stranger's handler is the same method on another object, so it must not match the
        // one that was added. The next call tries a name that has no handlers.
        stranger.Unsubscribe(Message);
        stranger.Unsubscribe("UnknownName");
        MessageCenter.DispatchMessage(Message, null);

        Assert.Equal(["a"], _calls);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_payload_keeps_its_values_only_when_there_are_any(int count)
    {
        object[] values = [.. Enumerable.Range(0, count).Select(i => (object)$"v{i}")];
        var listener = Listen("a");

        MessageCenter.DispatchMessage(Message, new MessageEntity(null, values));

        Assert.Null(listener.LastEntity!.Key);
        // An empty array comes out as a null Value, so a receiver has to check for null before it
        // indexes the payload.
        if (count == 0)
            Assert.Null(listener.LastEntity.Value);
        else
            Assert.Equal(values, listener.LastEntity.Value);
    }

    [Fact]
    public void A_handler_that_unsubscribes_itself_is_called_this_time_only()
    {
        Listen("quitter", reaction: self => self.Unsubscribe(Message));
        Listen("stayer");

        MessageCenter.DispatchMessage(Message, null);
        MessageCenter.DispatchMessage(Message, null);

        // The first dispatch gives quitter, stayer and the second only stayer. Removing an entry
        // in mid-delivery must not make the dispatch skip the handler after it.
        Assert.Equal(["quitter", "stayer", "stayer"], _calls);
    }

    [Fact]
    public void A_handler_added_during_a_dispatch_is_called_from_the_next_one()
    {
        var late = new Listener("late", _calls);
        // The recruiter subscribes the late listener on every dispatch, so the second dispatch
        // adds another copy. A single "late" in the result shows that this new copy is not called
        // by the dispatch that added it.
        Listen("recruiter", reaction: _ => late.Subscribe(Message));

        MessageCenter.DispatchMessage(Message, null);
        _calls.Clear();
        MessageCenter.DispatchMessage(Message, null);

        Assert.Equal(["recruiter", "late"], _calls);
    }

    [Fact]
    public void A_nested_dispatch_is_delivered_before_the_outer_one_moves_on()
    {
        // The inner message has its own name, so the reaction does not call itself again without
        // end.
        Listen("outer-1", reaction: _ => MessageCenter.DispatchMessage("Inner", null));
        Listen("outer-2");
        Listen("inner", messageType: "Inner");

        MessageCenter.DispatchMessage(Message, null);

        Assert.Equal(["outer-1", "inner", "outer-2"], _calls);
    }

    [Fact]
    public void A_failing_handler_stops_the_dispatch_and_reaches_the_sender()
    {
        Listen("failing", reaction: _ => throw new InvalidOperationException("handler failed"));
        Listen("after");

        var failure = Assert.Throws<InvalidOperationException>(() => MessageCenter.DispatchMessage(Message, null));

        Assert.Equal("handler failed", failure.Message);
        // The failing listener is in the list because Handle records the name before it runs the
        // reaction; "after" is missing because the exception ended the loop.
        Assert.Equal(["failing"], _calls);
    }

    private Listener Listen(string name, Action<Listener>? reaction = null, string messageType = Message)
    {
        var listener = new Listener(name, _calls, reaction);
        listener.Subscribe(messageType);
        return listener;
    }

    /// <summary>A subscriber that, like the game's views, builds a fresh handler on every subscribe and unsubscribe.</summary>
    private sealed class Listener(string name, List<string> calls, Action<Listener>? reaction = null)
    {
        public string Name => name;

        public MessageEntity? LastEntity { get; private set; }

        public void Subscribe(string messageType) => MessageCenter.AddMsgListener(messageType, Handle);

        /// <summary>
        /// Converting the method to a delegate here gives a new object, so removal depends on
        /// delegate equality, which compares the target object and the method.
        /// </summary>
        public void Unsubscribe(string messageType) => MessageCenter.RemoveMsgListener(messageType, Handle);

        private void Handle(MessageEntity? msgEntity)
        {
            // The name and payload are recorded before the reaction runs, so a reaction that
            // throws or dispatches again still leaves this call in its right place.
            calls.Add(name);
            LastEntity = msgEntity;
            reaction?.Invoke(this);
        }
    }
}
