using Fivefold.Engine.Core;
using PlayerInfo;

/// <summary>The board's object templates; when it wakes it loads the player record and applies the stored skin.</summary>
public sealed class AssetConfig : Behaviour
{
    public static AssetConfig? instance;

    public GameObject? Coin_particle;

    public GameObject? CoinAndBills_particle;

    public GameObject? Hammer;

    public GameObject? BoomShine;

    public GameObject? Lbl;

    public GameObject? HitBlue;

    public GameObject? SpikyExplosionFire;

    public GameObject? StarBurst2D;

    public GameObject? StunExplosion;

    public GameObject? FireworkGreen;

    public GameObject? FireworkPurple;

    public GameObject? FireworkRed;

    public GameObject? FireworkYellow;

    public GameObject? PowerPP;

    public GameObject? PowerAM;

    protected override void Awake()
    {
        instance = this;
        SetLocalData();
        if (PlayerDataInfo.SkinIndex is >= 0 and < 4)
            GameView.instance?.SetSkinPreStr(PlayerDataInfo.SkinIndex);
    }

    /// <summary>
    /// Loads the player record. First-run values apply only to the keys this pass found missing,
    /// so a second load in the same run never resets progress stored since the first.
    /// </summary>
    public void SetLocalData()
    {
        int firstMissing = LocalDataModel.LackKey.Count;
        PlayerDataInfo.Coin = LocalDataModel.GetLocalDataByKey<int>(LocalDataKey.Coin);
        PlayerDataInfo.Exp = LocalDataModel.GetLocalDataByKey<float>(LocalDataKey.Exp);
        PlayerDataInfo.Level = LocalDataModel.GetLocalDataByKey<int>(LocalDataKey.Level);
        PlayerDataInfo.HammerCount = LocalDataModel.GetLocalDataByKey<int>(LocalDataKey.HammerCount);
        PlayerDataInfo.CanCallFreeAM = LocalDataModel.GetLocalDataByKey<bool>(LocalDataKey.CanCallFreeAM);
        PlayerDataInfo.CanCallFreePP = LocalDataModel.GetLocalDataByKey<bool>(LocalDataKey.CanCallFreePP);
        PlayerDataInfo.SkinList = LocalDataModel.GetLocalDataByKey<List<int>?>(LocalDataKey.SkinList);
        PlayerDataInfo.SkinIndex = LocalDataModel.GetLocalDataByKey<int>(LocalDataKey.SkinIndex);
        PlayerDataInfo.isNewGuide = LocalDataModel.GetLocalDataByKey<bool>(LocalDataKey.NewGuide);

        for (int i = firstMissing; i < LocalDataModel.LackKey.Count; i++)
            ApplyFirstRunValue(LocalDataModel.LackKey[i]);
        Iphone12Panel.TestLevel = PlayerDataInfo.Level;
    }

    private static void ApplyFirstRunValue(LocalDataKey key)
    {
        switch (key)
        {
            case LocalDataKey.Coin:
                PlayerDataInfo.Coin = 0;
                break;
            case LocalDataKey.Level:
                PlayerDataInfo.Level = 1;
                break;
            case LocalDataKey.Exp:
                PlayerDataInfo.Exp = 0f;
                break;
            case LocalDataKey.HammerCount:
                PlayerDataInfo.HammerCount = 2;
                break;
            case LocalDataKey.CanCallFreePP:
                PlayerDataInfo.CanCallFreePP = true;
                break;
            case LocalDataKey.CanCallFreeAM:
                PlayerDataInfo.CanCallFreeAM = true;
                break;
            case LocalDataKey.SkinList:
                PlayerDataInfo.SkinList = [2];
                break;
            case LocalDataKey.SkinIndex:
                PlayerDataInfo.SkinIndex = 2;
                break;
            case LocalDataKey.NewGuide:
                PlayerDataInfo.isNewGuide = true;
                break;
        }
    }
}
