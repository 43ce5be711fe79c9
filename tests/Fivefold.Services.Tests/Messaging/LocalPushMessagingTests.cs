/*
 * Exercises the local push service over a token file in a temporary folder. The `Push` helper
 * builds a service on that file, so two services made in one test stand for two runs of the game.
 * Answers and messages are read after `_frames.Settle()`, which lets callbacks due on a later
 * frame arrive.
 */
using Fivefold.Game.Platform;
using Fivefold.Services.Messaging;
using Fivefold.Services.Tests.Support;

namespace Fivefold.Services.Tests.Messaging;

/// <summary>The registration token is made once and kept; messages reach subscribers only when delivered.</summary>
public sealed class LocalPushMessagingTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly ServiceFrames _frames = new();

    public void Dispose() => _folder.Dispose();

    private string TokenPath => _folder.Combine(LocalPushMessaging.DefaultFileName);

    [Fact]
    public void The_token_stays_the_same_across_runs_and_is_announced()
    {
        var firstRun = Push();
        var announced = new List<string>();
        // Only the first service has a handler. Its two `GetToken` calls give two entries, so a
        // token already on file is announced again; the second service adds nothing here.
        firstRun.TokenReceived += (_, e) => announced.Add(e.Token);

        var (firstState, first) = Token(firstRun);
        var (_, again) = Token(firstRun);
        var (_, secondRun) = Token(Push());

        Assert.Equal(CompletionState.Completed, firstState);
        Assert.Matches("^[0-9a-f]{64}$", first);
        Assert.Equal(first, again);
        Assert.Equal(first, secondRun);
        Assert.Equal([first, first], announced);
    }

    [Fact]
    public void An_unreadable_token_file_is_replaced_by_a_kept_new_token()
    {
        // Whitespace alone does not count as a token. The new one must also be written back, or
        // the next run would make yet another.
        File.WriteAllText(TokenPath, "  \n");

        var (_, token) = Token(Push());

        Assert.Equal(token, File.ReadAllText(TokenPath));
        Assert.NotEqual(string.Empty, token);
    }

    [Fact]
    public void Failures_are_reported_with_their_error_code_names()
    {
        var push = Push(Settings.With("""{"push": {"tokenFailure": "no service", "permissionGranted": false}}""").Push);
        ServiceCompletion? permission = null;

        var (state, token) = Token(push);
        push.RequestPermission(c => permission = c);
        _frames.Settle();

        Assert.Equal(CompletionState.Faulted, state);
        Assert.Equal(string.Empty, token);
        // A failed request leaves no file behind, so no empty token is kept for later runs.
        Assert.False(File.Exists(TokenPath));
        Assert.Equal(CompletionState.Faulted, permission!.State);
        Assert.Equal("PermissionDenied", permission.Errors.Single().CodeName);
    }

    [Fact]
    public void A_delivered_message_reaches_the_subscribers_on_a_later_frame()
    {
        var push = Push();
        var received = new List<PushMessage>();
        push.MessageReceived += (_, e) => received.Add(e.Message);
        var message = new PushMessage("sender", new PushNotification("Hello", "Body", "general"), null, new Dictionary<string, string> { ["k"] = "v" });

        push.Deliver(message);
        // The count is taken before the frames run, which shows that `Deliver` does not call
        // subscribers from inside the call.
        int duringCall = received.Count;
        _frames.Settle();

        Assert.Equal(0, duringCall);
        Assert.Equal([message], received);
    }

    private LocalPushMessaging Push(PushSettings? settings = null) => new(settings ?? Settings.With().Push, TokenPath);

    /// <summary>
    /// Asks for the token and runs the frames before returning, so a deferred callback has filled
    /// `answer`. If the callback never came, the default would be returned, with a null token.
    /// </summary>
    private (CompletionState State, string Token) Token(LocalPushMessaging push)
    {
        (CompletionState, string) answer = default;
        push.GetToken((c, t) => answer = (c.State, t));
        _frames.Settle();
        return answer;
    }
}
