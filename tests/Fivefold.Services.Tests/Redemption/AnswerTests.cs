/*
 * Checks the timing and outcome of the redemption service's callbacks through
 * RedeemServiceFixture. A request is made, its state is read before any frame has run, and
 * Frames.Settle then delivers the answer. Ask turns a request name into the service call, while
 * the test prepares the balance or redemption that makes the call succeed or be refused. Tests
 * that need other settings build a fixture of their own.
 */
using Brivo.CashOut;
using Fivefold.Services.Redemption;

namespace Fivefold.Services.Tests.Redemption;

/// <summary>Every asynchronous request gets exactly one answer, on a later frame, never inside the call.</summary>
public sealed class AnswerTests : IDisposable
{
    private static readonly RedeemStartRecord StartRecord = new("game", "Linux", "ad-id", "1.0", "device", "package", "organic");

    private readonly RedeemServiceFixture _redeem = new();

    public void Dispose() => _redeem.Dispose();

    public static TheoryData<string> Requests => ["start", "redeem", "redeem refused", "cancel", "cancel refused", "server time"];

    [Theory]
    [MemberData(nameof(Requests))]
    public void Each_request_is_answered_once_on_a_later_frame(string request)
    {
        // Two offers of 6 make 12, which covers the item of 10 but not the one of 100 that the
        // refused redemption asks for.
        _redeem.Earn("PayPal", 2);
        // Only the plain cancel has a redemption to cancel. Redeem settles the frames itself, so
        // its own answer is delivered before counting starts.
        if (request == "cancel")
            _redeem.Redeem(_redeem.PayPal10);
        int answers = 0;
        void Answer() => answers++;

        Ask(request, Answer);
        int duringCall = answers;
        _redeem.Frames.Settle();
        int afterFrames = answers;
        // Settling a second time catches an answer that is repeated on a later frame, which the
        // first count would miss.
        _redeem.Frames.Settle();

        Assert.Equal(0, duringCall);
        Assert.Equal(1, afterFrames);
        Assert.Equal(1, answers);
    }

    [Fact]
    public void The_status_is_initialising_until_the_start_is_answered_then_open()
    {
        RedeemConfig? config = null;

        _redeem.Service.Start(StartRecord, c => config = c, _ => { });
        var during = _redeem.Service.ServiceStatus();
        _redeem.Frames.Settle();

        Assert.Equal(RedeemStatus.Initialising, during);
        Assert.Equal(RedeemStatus.Open, _redeem.Service.ServiceStatus());
        Assert.Equal(["PayPal", "Amazon", "iPhone12"], config!.currencies.Select(c => c.name));
        // The order matters as well as the values: the fixture's PayPal10 is the item at index 1,
        // and the refused redemption takes index 3.
        Assert.Equal([0.5f, 10f, 50f, 100f], config.currencies[0].items.Select(i => i.value));
    }

    [Fact]
    public void A_failing_start_closes_the_service_with_its_message()
    {
        using var failing = new RedeemServiceFixture("""{"redeem": {"startFailure": "maintenance"}}""");
        string? message = null;

        failing.Service.Start(StartRecord, _ => Assert.Fail("no success expected"), m => message = m);
        failing.Frames.Settle();

        Assert.Equal("maintenance", message);
        Assert.Equal(RedeemStatus.Closed, failing.Service.ServiceStatus());
    }

    /// <summary>
    /// The columns are settings, expected offset and expected error code. A null means that
    /// callback must not run, so a row expects either a time or a code. With the clock at 09:30:00,
    /// an offset of -90 has to give 09:28:30.
    /// </summary>
    public static TheoryData<string, int?, long?> ServerTimes => new()
    {
        { """{"redeem": {"serverTime": {"offsetSeconds": 0}}}""", 0, null },
        { """{"redeem": {"serverTime": {"offsetSeconds": 3600}}}""", 3600, null },
        { """{"redeem": {"serverTime": {"offsetSeconds": -90}}}""", -90, null },
        { """{"redeem": {"serverTime": {"failure": "no route"}}}""", null, RedeemErrors.ServerTimeUnavailable },
    };

    [Theory]
    [MemberData(nameof(ServerTimes))]
    public void Server_time_is_the_clock_with_its_offset_or_the_configured_failure(string settings, int? expectedOffset, long? expectedCode)
    {
        using var redeem = new RedeemServiceFixture(settings);
        int? time = null;
        long? code = null;

        redeem.Service.FetchServerTime(this, t => time = t, (c, _) => code = c);
        redeem.Frames.Settle();

        Assert.Equal(expectedOffset is int offset ? (int)redeem.Time.GetUtcNow().ToUnixTimeSeconds() + offset : null, time);
        Assert.Equal(expectedCode, code);
    }

    /// <summary>
    /// Success and failure callbacks both lead to the same answer action, so a request that called
    /// both would be counted twice. A name without a case of its own falls through to the server
    /// time request, so a new entry in Requests needs a case here.
    /// </summary>
    private void Ask(string request, Action answer)
    {
        var service = _redeem.Service;
        switch (request)
        {
            case "start":
                service.Start(StartRecord, _ => answer(), _ => answer());
                break;
            case "redeem":
                service.SubmitRedemption("player@example.com", "Player One", _redeem.PayPal10, (_, _) => answer(), (_, _) => answer());
                break;
            case "redeem refused":
                service.SubmitRedemption("player@example.com", "Player One", service.ItemAt("PayPal", 3)!, (_, _) => answer(), (_, _) => answer());
                break;
            case "cancel":
            case "cancel refused":
                service.CancelRedemption(_redeem.PayPal10, _ => answer(), (_, _) => answer());
                break;
            default:
                service.FetchServerTime(this, _ => answer(), (_, _) => answer());
                break;
        }
    }
}
