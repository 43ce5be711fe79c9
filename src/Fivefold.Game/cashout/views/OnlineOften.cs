using Fivefold.Engine.Core;
using Fivefold.Game.Core.Stored;

namespace Brivo.CashOut;

/// <summary>
/// The player's online time, kept across runs: counted from the frames' real time while the
/// reward layer is on, so moving the device clock or the network clock's first answer adds
/// nothing. It is stored as total minutes and the seconds beyond them every few seconds and when
/// the layer goes away, so a crash loses at most those few seconds and no hours are dropped.
/// It also shows the hint marker on the sign entry while the online time is ahead of the days
/// signed in this week (one day per 5 minutes).
/// </summary>
public sealed class OnlineOften : Behaviour
{
    public const string MinutesKey = "OnlineOftenMinutes";
    public const string SecondsKey = "OnlineOftenSeconds";

    private const double SaveEverySeconds = 5d;
    private const double SignEverySeconds = 1d;
    private const int MinutesPerHint = 5;

    public TimeSpan _orderTime;

    /// <summary>The hint marker on the sign entry.</summary>
    public GameObject? _signTips;

    public bool _isOnlineOften;

    private double _sinceSave;
    private double _sinceSign = SignEverySeconds;

    protected override void OnEnable()
    {
        var store = World.Storage;
        _orderTime = store.HasKey(MinutesKey)
            ? TimeSpan.FromMinutes(StoreSlots.Integer(store, MinutesKey, fallback: 0, min: 0))
                + TimeSpan.FromSeconds(StoreSlots.Integer(store, SecondsKey, fallback: 0, min: 0, max: 59))
            : TimeSpan.Zero;
    }

    protected override void Update()
    {
        double dt = World.Clock.UnscaledDeltaTime;
        _orderTime += TimeSpan.FromSeconds(dt);
        _isOnlineOften = true;
        _sinceSave += dt;
        if (_sinceSave >= SaveEverySeconds)
            Save();
        _sinceSign += dt;
        if (_sinceSign >= SignEverySeconds)
            IsSign();
    }

    /// <summary>Shows the hint marker exactly while fewer days are signed in this week than the online time's whole 5 minutes.</summary>
    public void IsSign()
    {
        _sinceSign = 0d;
        if (_signTips is null)
            return;
        bool show = SignWeek.DayIndex < (long)_orderTime.TotalMinutes / MinutesPerHint;
        if (_signTips.ActiveSelf != show)
            _signTips.SetActive(show);
    }

    protected override void OnDisable() => Save();

    /// <summary>The online time so far, or zero before the first count since the last reset.</summary>
    public TimeSpan GetOnlineOftenTime() => _isOnlineOften ? _orderTime : TimeSpan.Zero;

    /// <summary>Starts the online time over (after the last online-time claim of a cycle).</summary>
    public void DesInfo()
    {
        World.Storage.DeleteKey(MinutesKey);
        World.Storage.DeleteKey(SecondsKey);
        _orderTime = TimeSpan.Zero;
        _isOnlineOften = false;
    }

    private void Save()
    {
        _sinceSave = 0d;
        long minutes = (long)_orderTime.TotalMinutes;
        World.Storage.SetInt(MinutesKey, (int)Math.Min(minutes, int.MaxValue));
        World.Storage.SetInt(SecondsKey, _orderTime.Seconds);
    }
}
