namespace PlayerInfo;

/// <summary>The player's stored values; each member's name is part of its storage key.</summary>
public enum LocalDataKey
{
    Coin = 0,
    Level = 1,
    Exp = 2,
    HammerCount = 3,
    CanCallFreePP = 4,
    CanCallFreeAM = 5,
    SkinList = 6,
    SkinIndex = 7,
    NewGuide = 8,
    LocalMusicInfo = 9,
    DailyDay = 10,
    Today = 11,
}
