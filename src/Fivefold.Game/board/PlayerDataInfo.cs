namespace PlayerInfo;

/// <summary>The player's progress for this run, loaded from storage at start-up.</summary>
public static class PlayerDataInfo
{
    public static int Coin;
    public static int Level = 1;
    public static float Exp;
    public static bool isHammer;
    public static int HammerCount = 2;
    public static bool CanCallFreePP = true;
    public static bool CanCallFreeAM = true;
    public static List<int>? SkinList = [];
    public static int SkinIndex;
    public static bool isNewGuide = true;

    /// <summary>Back to the values a fresh process starts with (a new world in the same process).</summary>
    public static void ResetToConstructionDefaults()
    {
        Coin = 0;
        Level = 1;
        Exp = 0f;
        isHammer = false;
        HammerCount = 2;
        CanCallFreePP = true;
        CanCallFreeAM = true;
        SkinList = [];
        SkinIndex = 0;
        isNewGuide = true;
    }
}
