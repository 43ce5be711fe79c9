using Fivefold.Engine.StorageProbe;
using Fivefold.Services.Redemption;
using Fivefold.Services.Tests.Support;

namespace Fivefold.Services.Tests.Redemption;

/// <summary>The redemption service's file, credited by another process that is killed without warning.</summary>
public sealed class RedeemDatabaseKillTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    private string DatabasePath => _folder.Combine(RedeemDatabase.DefaultFileName);

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void A_credit_shown_as_collected_survives_a_kill()
    {
        var random = new Random(11);
        long previous = 0;

        // Every round reopens a file its predecessor was killed in the middle of crediting.
        for (int round = 0; round < 5; round++)
        {
            long lastShown;
            using (var probe = StorageProbeProcess.Start(CreditingProbe.Mode, DatabasePath))
                lastShown = probe.KillAfterNumbers(random.Next(1, 40));

            using var database = RedeemDatabase.Open(DatabasePath, CreditingProbe.Settings.MinorUnitsOf);
            long balance = database.Balance(CreditingProbe.Currency);
            // The probe runs ahead of what was read from it, so the file may hold more, never less.
            Assert.True(balance >= lastShown, $"the balance {balance} lost credits shown up to {lastShown}");
            Assert.True(lastShown > previous, $"round {round} did not continue from {previous}");
            previous = balance;
        }
    }
}
