using System.Diagnostics;
using System.Globalization;
using Brivo.CashOut;
using Fivefold.Desktop.App;
using Fivefold.Engine.Hosting;
using Fivefold.Engine.Randomness;
using Fivefold.Services.Redemption;

namespace Fivefold.Desktop.Soak;

/// <summary>
/// A long bot run with the reward layer on, to find what wears out: after every settle it checks
/// the board, the balances and the stored values; every <see cref="ReadingInterval"/> moves it
/// prints the memory in use. It ends with the number of broken invariants and whether memory
/// stayed flat, and fails when either is not as it must be.
/// </summary>
public sealed class SoakRun
{
    public const int ReadingInterval = 100_000;

    /// <summary>Broken invariants printed one by one; past these they are only counted.</summary>
    private const int PrintedBreaks = 20;

    private readonly TextWriter _output;
    private readonly int _readingInterval;
    private readonly BalanceCheck _balances;
    private readonly StoredValueCheck _storedValues;
    private readonly MemoryTrend _memory = new();
    private readonly List<string> _found = [];
    private readonly Stopwatch _clock = new();
    private int _breaks;
    private int _nextReading;

    private SoakRun(TextWriter output, int readingInterval, BalanceCheck balances, StoredValueCheck storedValues)
    {
        _output = output;
        _readingInterval = readingInterval;
        _nextReading = readingInterval;
        _balances = balances;
        _storedValues = storedValues;
    }

    /// <summary>Plays <paramref name="moves"/> bot moves on <paramref name="host"/>, whose services keep their files in <paramref name="dataFolder"/>; the exit code.</summary>
    public static int Run(HeadlessHost host, LaunchOptions options, string dataFolder, int moves, TextWriter output, int readingInterval = ReadingInterval)
    {
        var (settings, _) = Fivefold.Services.Configuration.ServicesFile.Load(options.ServicesPath);
        var decimals = new[] { CashOutCurrency.Currency_PayPal, CashOutCurrency.Currency_Amazon }
            .ToDictionary(c => c, c => settings.Redeem.Currency(c)?.Decimals ?? 2);
        using var balances = new BalanceCheck(Path.Combine(dataFolder, RedeemDatabase.DefaultFileName), decimals);
        var soak = new SoakRun(output, readingInterval, balances, new StoredValueCheck(host.World.Storage));
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"soak: {moves} moves, bot step {options.BotStep} s, data in {dataFolder}; memory every {readingInterval} moves"));
        return soak.Play(host, options, moves);
    }

    private int Play(HeadlessHost host, LaunchOptions options, int moves)
    {
        var bot = new BotRunner(host, new RandomSource(GameRandom.Source.NextInclusive(0, int.MaxValue - 1)), options.BotStep) { Settled = OnSettled };
        _clock.Start();
        var result = bot.Play(moves);
        if (result.Failure is { } failure)
            Break(result.Moves, failure);
        if (!CashOutManger.CashOutBool)
            Break(result.Moves, "the reward layer never came on");
        _output.WriteLine(result.Summary);
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: invariant breaks: {_breaks}"));
        _output.WriteLine("soak: " + _memory.Verdict);
        return _breaks == 0 && _memory.IsFlat != false ? 0 : 1;
    }

    private void OnSettled(int played)
    {
        _storedValues.Check(_found);
        // The panel shows balances only once the service is open.
        if (CashOutManger.CashOutBool)
            _balances.Check(_found);
        foreach (string found in _found)
            Break(played, found);
        _found.Clear();
        if (played >= _nextReading)
        {
            _nextReading += _readingInterval;
            var reading = MemoryReading.Take();
            _memory.Add(reading);
            _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"soak: {played} moves, {played / _clock.Elapsed.TotalSeconds:F0} moves/s, {reading}, {_breaks} breaks"));
        }
    }

    private void Break(int played, string what)
    {
        if (++_breaks <= PrintedBreaks)
            _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"soak: BREAK after move {played}: {what}"));
    }
}
