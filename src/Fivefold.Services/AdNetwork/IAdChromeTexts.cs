namespace Fivefold.Services.AdNetwork;

/// <summary>
/// The texts of the network's own chrome around a sponsor's creative (its badge, countdowns and
/// notes), by their English text, in the player's language — as an ad kit follows the device's
/// language. Given to the network by the app that hosts it; the creative itself is never looked up.
/// </summary>
public interface IAdChromeTexts
{
    /// <summary>The text of <paramref name="key"/> in the current language; the key itself when there is none.</summary>
    string Text(string key);

    /// <summary>The text of <paramref name="key"/> with its "*" filled with <paramref name="value"/>.</summary>
    string Text(string key, string value);
}

/// <summary>The chrome in English, its keys as they stand: for a host that has no languages.</summary>
public sealed class EnglishAdChromeTexts : IAdChromeTexts
{
    public static readonly EnglishAdChromeTexts Instance = new();

    private EnglishAdChromeTexts()
    {
    }

    public string Text(string key) => key;

    public string Text(string key, string value)
    {
        int star = key.IndexOf('*', StringComparison.Ordinal);
        return star < 0 ? key : string.Concat(key.AsSpan(0, star), value, key.AsSpan(star + 1));
    }
}

/// <summary>The English keys of the chrome; "*" stands for the seconds left.</summary>
public static class AdChromeKeys
{
    public const string Sponsored = "Sponsored";
    public const string BannerBadge = "AD";
    public const string RewardIn = "Reward in * s";
    public const string CloseIn = "You can close this ad in * s";
    public const string RewardEarned = "Reward earned! Close the ad to collect it.";
    public const string Thanks = "Thanks for watching!";
}
