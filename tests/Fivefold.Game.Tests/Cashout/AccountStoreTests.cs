/*
 * Runs AccountStore against an in-memory store and reads the outcome back in three ways: the
 * returned Problem, the raw keys and Has. The HeadlessHost is built over the store before the
 * first Save, which is how the static AccountStore comes to write there. Each raw key is the
 * currency name followed by a suffix.
 */
using Brivo.CashOut;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Storage;

namespace Fivefold.Game.Tests.Cashout;

/// <summary>A payout account is cleaned and checked before anything is stored.</summary>
public sealed class AccountStoreTests
{
    /// <summary>
    /// White space around a field is trimmed before the check, so a padded address passes while one
    /// with an inner space fails. A second @ or a domain without a dot is refused too.
    /// </summary>
    [Theory]
    [InlineData("pat@example.com", "Pat Doe", AccountStore.Problem.None)]
    [InlineData("  pat@example.com \n", " Pat Doe\t", AccountStore.Problem.None)]
    [InlineData("", "Pat Doe", AccountStore.Problem.InvalidEmail)]
    [InlineData("pat", "Pat Doe", AccountStore.Problem.InvalidEmail)]
    [InlineData("pat@example", "Pat Doe", AccountStore.Problem.InvalidEmail)]
    [InlineData("pat @example.com", "Pat Doe", AccountStore.Problem.InvalidEmail)]
    [InlineData("a@b@example.com", "Pat Doe", AccountStore.Problem.InvalidEmail)]
    [InlineData("pat@example.com", "", AccountStore.Problem.MissingAccount)]
    [InlineData("pat@example.com", " \r\n ", AccountStore.Problem.MissingAccount)]
    public void Both_fields_are_checked_and_only_valid_ones_are_stored(string email, string account, AccountStore.Problem problem)
    {
        var store = new MemoryKeyValueStore();
        _ = new HeadlessHost(store);

        Assert.Equal(problem, AccountStore.Save("PayPal", email, account));

        // Neither key may exist after a refusal, so a good address with an empty account is not
        // half stored.
        Assert.Equal(problem == AccountStore.Problem.None, store.HasKey("PayPal" + AccountStore.EmailKey));
        Assert.Equal(problem == AccountStore.Problem.None, store.HasKey("PayPal" + AccountStore.AccountKey));
        Assert.Equal(problem == AccountStore.Problem.None, AccountStore.Has("PayPal"));
    }

    [Fact]
    public void A_field_is_kept_without_control_characters_and_at_most_254_characters_long()
    {
        // Control characters are dropped wherever they stand, while the space between the words
        // stays.
        Assert.Equal("Pat Doe", AccountStore.Clean("\u0007Pat\u0000 Doe\u001b"));
        Assert.Equal(AccountStore.MaxLength, AccountStore.Clean(new string('x', 10_000)).Length);
        Assert.Equal(string.Empty, AccountStore.Clean(null));
    }
}
