namespace Fivefold.Services.Redemption;

/// <summary>The redemption service's file is a database, but not one this version can use as it is; the file is left untouched.</summary>
public sealed class RedeemDatabaseException(string problem) : Exception(problem);
