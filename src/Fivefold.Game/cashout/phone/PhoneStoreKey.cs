namespace Brivo.CashOut;

/// <summary>The stored keys of the phone-prize campaign's wheel, sign-in and level tasks.</summary>
public static class PhoneStoreKey
{
    /// <summary>When the wheel's free spin of the day was used.</summary>
    public const string DailySpinLastTime = "DailySpinLastTime";

    /// <summary>Days claimed in the current seven-day cycle, 0 to 7.</summary>
    public const string SignIphone = "signIphone";

    /// <summary>When the last sign-in day was claimed.</summary>
    public const string SignIphoneLastTime = "signIphoneLastTime";

    /// <summary>1 once level task n (+ its index) has been claimed.</summary>
    public const string IPhoneTaskeOnClick = "IPhoneTaskeOnClick";
}
