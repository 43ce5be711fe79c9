namespace ToolUtil;

/// <summary>The keys of the language pictures the reward layer shows: the currency coins and the amount-button backgrounds.</summary>
public static class LanguagePictureKeys
{
    public const string CashCoin = "P1/Coin";
    public const string GiftCoin = "P2/Coin";
    public const string CashButton = "P1/Bg_001";
    public const string GiftButton = "P2/Bg_001";
}
