namespace Brivo.CashOut;

/// <summary>The two cash currencies: US dollars paid through "PayPal", and "Amazon" credit.</summary>
public enum CurrencyType
{
    USD = 0,
    Amazon = 1,
}

/// <summary>The kinds of treasure chest.</summary>
public enum CurrencyState
{
    BoxPP1 = 0,
    BoxPP2 = 1,
    BoxAM1 = 2,
    BoxAM2 = 3,
}
