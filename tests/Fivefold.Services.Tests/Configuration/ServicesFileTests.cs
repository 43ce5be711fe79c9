/*
 * Runs `ServicesFile.Load` on real files and checks the pair it returns, the settings and a
 * problem text that is null on success. The private `Load` helper writes the JSON of a test into
 * its temporary folder and passes on the path, while `ServicesFile.Load(null)` supplies the
 * shipped defaults to compare with. Valid input is checked for changing the named keys and nothing
 * around them; malformed or absent input must give a problem text together with the defaults.
 * xUnit builds a new instance per test case, so each case has its own folder, which `Dispose`
 * releases.
 */
using Brivo.CashOut;
using Fivefold.Game.Platform;
using Fivefold.Services.Configuration;
using Fivefold.Services.RemoteConfiguration;
using Fivefold.Services.Tests.Support;

namespace Fivefold.Services.Tests.Configuration;

/// <summary>The services file lays its keys over the shipped defaults; a file that cannot be used is named by key and set aside.</summary>
public sealed class ServicesFileTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Without_a_file_the_shipped_defaults_apply()
    {
        // A null path means that no file was asked for, so it gives no problem, unlike a path to a
        // file that does not exist.
        var (settings, problem) = ServicesFile.Load(null);

        Assert.Null(problem);
        // The order matters, because the tests reach PayPal and Amazon by the positions 0 and 1.
        Assert.Equal(["PayPal", "Amazon", "iPhone12"], settings.Redeem.Currencies.Select(c => c.Name));
        Assert.Equal([0.5f, 10f, 50f, 100f], settings.Redeem.Currencies[0].Items.Select(i => i.value));
        Assert.All(settings.Redeem.Currencies[1].Items, item => Assert.Contains(item.conditions, c => c.name == "active_day"));
        Assert.Null(settings.Redeem.StartFailure);
        Assert.Equal(DependencyStatus.Available, settings.Analytics.Dependencies);
        Assert.Equal(FetchOutcome.FromFile, settings.RemoteConfig.Fetch);
        Assert.True(settings.Push.PermissionGranted);
    }

    [Fact]
    public void A_file_changes_only_the_keys_it_names()
    {
        // The Amazon offer names only `pick` and `canShow`, so its `Min` and the currency's items
        // must still come from the defaults. The offset is given in seconds and read back as a
        // `TimeSpan`: 120 becomes two minutes.
        var (settings, problem) = Load("""
            {
              // comments are allowed
              "redeem": {
                "serverTime": {"offsetSeconds": 120},
                "currencies": {"Amazon": {"offers": {"MergeAM": {"pick": "Double", "canShow": false}}}}
              },
              "analytics": {"dependencies": "UnavailableMissing"}
            }
            """);
        var defaults = ServicesFile.Load(null).Settings;

        Assert.Null(problem);
        Assert.Equal(TimeSpan.FromMinutes(2), settings.Redeem.ServerTimeOffset);
        Assert.Equal(defaults.Redeem.ReplyDelay, settings.Redeem.ReplyDelay);
        var mergeAM = settings.Redeem.Currencies[1].Offers["MergeAM"];
        Assert.Equal((PickMode.Double, false), (mergeAM.Pick, mergeAM.CanShow));
        Assert.Equal(defaults.Redeem.Currencies[1].Offers["MergeAM"].Min, mergeAM.Min);
        // Name and value are compared as tuples, which are equal by content, so item lists from
        // two separate loads can match.
        Assert.Equal(defaults.Redeem.Currencies[1].Items.Select(i => (i.name, i.value)), settings.Redeem.Currencies[1].Items.Select(i => (i.name, i.value)));
        Assert.Equal(DependencyStatus.UnavailableMissing, settings.Analytics.Dependencies);
    }

    /// <summary>
    /// Each row pairs a JSON text with a fragment of the expected problem, matched by `Contains`,
    /// so the rest of the message is free to differ. Some limits depend on the input: with `min` 2,
    /// a `max` of 1 is refused because `max` must start from 2. Enum names are case-sensitive, so
    /// "byad" fails where "ByAd" is listed, and array elements appear in the key path by zero-based
    /// index.
    /// </summary>
    public static TheoryData<string, string> Malformed => new()
    {
        { """{"redeem": {"replyDelay": 1}}""", "'redeem.replyDelay' is not a known key" },
        { """{"redeem": {"replyDelaySeconds": -1}}""", "'redeem.replyDelaySeconds' needs a number from 0 to 60" },
        { """{"redeem": {"replyDelaySeconds": "fast"}}""", "'redeem.replyDelaySeconds' needs a number" },
        { """{"analytics": {"dependencies": "Maybe"}}""", "'analytics.dependencies' needs one of Available" },
        { """{"push": {"permissionGranted": "yes"}}""", "'push.permissionGranted' needs true or false" },
        { """{"redeem": {"currencies": {"PayPal": {"offers": {"FreePP": {"min": 2, "max": 1}}}}}}""", "'redeem.currencies.PayPal.offers.FreePP.max' needs a number from 2" },
        { """{"redeem": {"currencies": {"PayPal": {"offers": {"FreePP": {"pick": "byad"}}}}}}""", "'redeem.currencies.PayPal.offers.FreePP.pick' needs one of ByAd" },
        { """{"redeem": {"currencies": {"Gold": {"decimals": 0}}}}""", "'redeem.currencies.Gold.items' is missing" },
        { """{"redeem": {"currencies": {"PayPal": {"items": [{"name": "A", "value": 1, "conditions": []}, {"name": "A", "value": 2, "conditions": []}]}}}}""", "'redeem.currencies.PayPal.items' holds the name 'A' twice" },
        { """{"redeem": {"currencies": {"PayPal": {"items": [{"name": "A", "value": 1, "conditions": [{"name": "active_day"}]}]}}}}""", "'redeem.currencies.PayPal.items[0].conditions[0].value' is missing" },
        { """{"device": {"shareApp": {"action": "Open"}}}""", "'device.shareApp.action' needs one of Toast, Log" },
        { """{"device": null}""", "'device' needs an object" },
        { """{"remoteConfig": {"fetch": "Pending",}""", "is not valid JSON" },
        { "[]", "needs a JSON object at the top" },
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void A_malformed_file_is_named_by_key_and_the_defaults_apply(string json, string expected)
    {
        var (settings, problem) = Load(json);

        Assert.NotNull(problem);
        Assert.Contains(expected, problem, StringComparison.Ordinal);
        Assert.Contains("using the defaults", problem, StringComparison.Ordinal);
        Assert.Equal(ServicesFile.Load(null).Settings.Analytics, settings.Analytics);
        // PayPal has four items by default. Rows that supply one or two items of their own would
        // show here if a rejected file were applied in part.
        Assert.Equal(4, settings.Redeem.Currencies[0].Items.Count);
    }

    [Fact]
    public void A_missing_file_is_reported_and_the_defaults_apply()
    {
        var (settings, problem) = ServicesFile.Load(_folder.Combine("absent.json"));

        Assert.Contains("cannot read the services file", problem, StringComparison.Ordinal);
        Assert.Equal(3, settings.Redeem.Currencies.Count);
    }

    /// <summary>
    /// Uses one fixed file name, so a second call within a test overwrites the file of the first.
    /// </summary>
    private (ServicesSettings Settings, string? Problem) Load(string json)
    {
        string path = _folder.Combine("services.json");
        File.WriteAllText(path, json);
        return ServicesFile.Load(path);
    }
}
