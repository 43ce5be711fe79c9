/*
 * Runs the launch as a chain of callbacks. Awake claims the run through a static flag, Start
 * initialises the ads and asks for the dependency check, and OnDependencies carries on only when
 * the answer is Available. SetUpServices then registers the remote defaults and push handlers, and
 * FetchDataAsync asks for remote values, which FetchComplete activates on success. OnDestroy takes
 * the push handlers off again.
 */
using System.Globalization;
using Brivo.Ad;
using Brivo.Analytics;
using Fivefold.Engine.Core;
using Fivefold.Engine.Diagnostics;
using Fivefold.Game.Platform;

namespace Brivo;

/// <summary>
/// Starts the outside services when the game launches: the ad facade first, then, once the
/// analytics service reports its dependencies available, analytics, the remote-configuration
/// defaults and fetch, and push messaging. Kept across scene loads; only the first copy in a
/// run does the start-up, so a second copy never starts the ads or the services again.
/// </summary>
public sealed class BrivoSDK : Behaviour
{
    public const string TAG = "BrivoSDK ";

    /// <summary>The remote-configuration keys and the defaults registered for them.</summary>
    public static readonly IReadOnlyDictionary<string, double> RemoteDefaults = new Dictionary<string, double>(StringComparer.Ordinal)
    {
        ["Brivo_timeout_after_reward_video_before_next_interstitial"] = 5,
        ["Brivo_timeout_between_ads"] = 5,
        ["Brivo_level_number"] = 2,
        ["Brivo_ads_Random"] = 0.9,
    };

    /// <summary>Set by the first copy of a run.</summary>
    public static bool IsBrivoSDK;

    private static readonly TimeSpan SessionTimeout = TimeSpan.FromMinutes(30);

    public DependencyStatus dependencyStatus = DependencyStatus.UnavailableOther;

    /// <summary>
    /// Tells this copy apart from later ones: by the time Start runs the static flag is true for
    /// every copy, so only this field can say who set it.
    /// </summary>
    private bool _isFirst;
    /// <summary>
    /// The push service the handlers were added to; null in a later copy, or when the dependencies
    /// were not available, and then OnDestroy has nothing to undo.
    /// </summary>
    private IPushMessaging? _subscribed;

    protected override void Awake()
    {
        if (IsBrivoSDK)
            return;
        IsBrivoSDK = true;
        _isFirst = true;
        World.DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (!_isFirst)
            return;
        DebugLog.Info(TAG + " Start");
        // Comes before the check, so the ads start even when the dependencies turn out to be
        // unavailable.
        CAd.Init();
        PlatformServices.Analytics.CheckAndFixDependencies(OnDependencies);
    }

    protected override void OnDestroy()
    {
        if (_subscribed is null)
            return;
        // Both handlers are static, so these delegates equal the ones added in SetUpServices and
        // the removal finds them. IsBrivoSDK stays set, so a copy created later does not repeat
        // the start-up.
        _subscribed.MessageReceived -= OnMessageReceived;
        _subscribed.TokenReceived -= OnTokenReceived;
        _subscribed = null;
    }

    /// <summary>Copies the remote pacing values into the ad integration; nothing in the start-up calls it.</summary>
    public void DisplayData()
    {
        var remote = PlatformServices.RemoteConfig;
        // Needs CAd.Init to have run: before it, this getter makes an offline integration that
        // Init replaces, and the values copied here would be lost with it.
        var ad = CAd.instance.ad;
        // With a value of 2, a paced interstitial needs showAdAnywayNum to be 3 or more, as the
        // count must exceed the level, unless its position bypasses the pacing.
        ad.AD_Level = (int)remote.GetValue("Brivo_level_number").LongValue;
        ad.AD_Between_Rew = (int)remote.GetValue("Brivo_timeout_after_reward_video_before_next_interstitial").LongValue;
        ad.AD_Between = (int)remote.GetValue("Brivo_timeout_between_ads").LongValue;
        ad.AD_Random = remote.GetValue("Brivo_ads_Random").DoubleValue;
    }

    /// <summary>Writes how a service request ended; true when it completed.</summary>
    public static bool LogTaskCompletion(ServiceCompletion task, string operation)
    {
        switch (task.State)
        {
            case CompletionState.Canceled:
                DebugLog.Info(TAG + " LogTaskCompletion " + operation + " canceled.");
                return false;
            case CompletionState.Faulted:
                DebugLog.Info(TAG + " LogTaskCompletion " + operation + " encounted an error.");
                // An error without a code name is written as its bare message; with code name X
                // the line starts with "Error.X: ".
                foreach (var error in task.Errors)
                    DebugLog.Info((error.CodeName is { } code ? $"Error.{code}: " : string.Empty) + error.Message);
                return false;
            default:
                DebugLog.Info(TAG + " LogTaskCompletion " + operation + " completed");
                return true;
        }
    }

    private void OnDependencies(DependencyStatus status)
    {
        dependencyStatus = status;
        if (status != DependencyStatus.Available)
        {
            DebugLog.Warning(TAG + "Could not resolve all dependencies: " + status);
            return;
        }
        CData.isOK = true;
        SetUpServices();
        FetchDataAsync();
    }

    private void SetUpServices()
    {
        var analytics = PlatformServices.Analytics;
        analytics.SetAnalyticsCollectionEnabled(true);
        DebugLog.Info(TAG + "Set user properties.");
        analytics.SetSessionTimeoutDuration(SessionTimeout);

        PlatformServices.RemoteConfig.SetDefaults(RemoteDefaults, _ => DebugLog.Info(TAG + "RemoteConfig configured and ready!"));

        var push = PlatformServices.Push;
        push.GetToken((task, _) =>
        {
            DebugLog.Info(TAG + "GetTokenAsync answered");
            LogTaskCompletion(task, "GetTokenAsync");
        });
        push.MessageReceived += OnMessageReceived;
        push.TokenReceived += OnTokenReceived;
        // Remembered so that OnDestroy unsubscribes from this same object, whatever
        // PlatformServices.Push returns by then.
        _subscribed = push;
        DebugLog.Info(TAG + "Messaging initialised");
        push.RequestPermission(task => LogTaskCompletion(task, "RequestPermissionAsync"));
    }

    private static void FetchDataAsync()
    {
        DebugLog.Info(TAG + "Fetching data...");
        PlatformServices.RemoteConfig.Fetch(TimeSpan.Zero, FetchComplete);
    }

    /// <summary>
    /// The request's own state only picks the first log line; LastFetchStatus, read from the
    /// service afterwards, decides whether to activate.
    /// </summary>
    private static void FetchComplete(ServiceCompletion fetchTask)
    {
        DebugLog.Info(fetchTask.State switch
        {
            CompletionState.Canceled => TAG + "Fetch canceled.",
            CompletionState.Faulted => TAG + "Fetch encountered an error.",
            _ => TAG + "Fetch completed successfully!",
        });
        var remote = PlatformServices.RemoteConfig;
        var info = remote.Info;
        switch (info.LastFetchStatus)
        {
            case FetchStatus.Success:
                // FetchTime is read when the activation answers, through remote.Info again, not
                // from the info taken above.
                remote.Activate(_ => DebugLog.Info(string.Format(
                    CultureInfo.InvariantCulture,
                    TAG + "Remote data loaded and ready (last fetch time {0}).",
                    remote.Info.FetchTime)));
                break;
            // Must stand before the plain Failure case, which matches throttled failures too and
            // reports no end time.
            case FetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                DebugLog.Info(TAG + "Fetch throttled until " + info.ThrottledEndTime.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture));
                break;
            case FetchStatus.Failure:
                DebugLog.Info(TAG + "Fetch failed for unknown reason");
                break;
            case FetchStatus.Pending:
                DebugLog.Info(TAG + "Latest Fetch call still pending.");
                break;
        }
    }

    /// <summary>
    /// Logs the arrival only; the token itself stays out of the log.
    /// </summary>
    private static void OnTokenReceived(object? sender, PushTokenEventArgs token) =>
        DebugLog.Info(TAG + "Received a registration token");

    private static void OnMessageReceived(object? sender, PushMessageEventArgs e)
    {
        var message = e.Message;
        DebugLog.Info(TAG + "Received a new message");
        DebugLog.Info(TAG + "from: " + message.From);
        // A message may carry no notification, and then only its sender, link and data are logged.
        if (message.Notification is { } notification)
        {
            DebugLog.Info(TAG + "title: " + notification.Title);
            DebugLog.Info(TAG + "body: " + notification.Body);
            DebugLog.Info(TAG + "channel: " + notification.ChannelId);
        }
        if (message.Link is { } link)
            DebugLog.Info(TAG + "link: " + link);
        foreach (var (key, value) in message.Data)
            DebugLog.Info(TAG + "data: " + key + " = " + value);
    }
}
