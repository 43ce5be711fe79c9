using Fivefold.Engine.StorageProbe;

// A separate process that drives a real store (the game's, or the redemption service's), so tests can kill it at any moment.
return args switch
{
    [CountingProbe.Mode, var databasePath] => CountingProbe.Run(databasePath),
    [HoldingProbe.Mode, var databasePath] => HoldingProbe.Run(databasePath),
    [CreditingProbe.Mode, var databasePath] => CreditingProbe.Run(databasePath),
    _ => Usage(),
};

static int Usage()
{
    Console.Error.WriteLine($"usage: {CountingProbe.Mode}|{HoldingProbe.Mode}|{CreditingProbe.Mode} <database file>");
    return 2;
}
