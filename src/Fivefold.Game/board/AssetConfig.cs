/*
 * Holds the board's template objects and fills the static player record when it wakes. Awake
 * publishes this object through the static instance field, runs SetLocalData, and only then
 * applies the skin, which depends on the loaded record. SetLocalData works in two passes: it reads
 * the stored values into PlayerDataInfo, with a lower bound on the numeric progress values and a
 * check of the skins against SkinBook, then overwrites the keys newly listed in
 * LocalDataModel.LackKey with their first-run values.
 */
using Fivefold.Engine.Core;
using Fivefold.Game.Core.Stored;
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
        SkinBook.ApplySelected();
    }

    /// <summary>
    /// Loads the player record. First-run values apply only to the keys this pass found missing,
    /// so a second load in the same run never resets progress stored since the first.
    /// </summary>
    public void SetLocalData()
    {
        // LackKey outlives this call, so its length is marked before the reads. With 3 keys
        // already listed and one added by this pass, the loop below starts at index 3 and touches
        // only the new one.
        int firstMissing = LocalDataModel.LackKey.Count;
        PlayerDataInfo.Coin = LocalDataModel.GetLocalInt(LocalDataKey.Coin, min: 0);
        PlayerDataInfo.Exp = LocalDataModel.GetLocalFloat(LocalDataKey.Exp, min: 0f);
        PlayerDataInfo.Level = LocalDataModel.GetLocalInt(LocalDataKey.Level, min: 1);
        PlayerDataInfo.HammerCount = LocalDataModel.GetLocalInt(LocalDataKey.HammerCount, min: 0);
        PlayerDataInfo.CanCallFreeAM = LocalDataModel.GetLocalDataByKey<bool>(LocalDataKey.CanCallFreeAM);
        PlayerDataInfo.CanCallFreePP = LocalDataModel.GetLocalDataByKey<bool>(LocalDataKey.CanCallFreePP);
        PlayerDataInfo.SkinList = LoadOwnedSkins();
        PlayerDataInfo.SkinIndex = LoadSelectedSkin();
        PlayerDataInfo.isNewGuide = LocalDataModel.GetLocalDataByKey<bool>(LocalDataKey.NewGuide);

        // Has to follow the reads, because it overwrites what they assigned: a missing HammerCount
        // ends as 2, whatever the read returned.
        for (int i = firstMissing; i < LocalDataModel.LackKey.Count; i++)
            ApplyFirstRunValue(LocalDataModel.LackKey[i]);
        // Copied after the first-run pass, so a missing level arrives here as 1.
        Iphone12Panel.TestLevel = PlayerDataInfo.Level;
    }

    // Only skins the game has count; a list left with none keeps the skin owned from the start.
    private static List<int>? LoadOwnedSkins()
    {
        if (LocalDataModel.GetLocalDataByKey<List<int>?>(LocalDataKey.SkinList) is not { } stored)
            return null;
        // Filtering and Distinct can only shorten the list: a stored [2, 2, 77], with 77 unknown
        // to SkinBook, becomes [2].
        var known = stored.Where(SkinBook.IsKnown).Distinct().ToList();
        if (known.Count == 0)
        {
            LocalDataModel.Refuse(LocalDataKey.SkinList, "holds no skin the game has; the starting skin is used");
            return null;
        }
        // Equal counts mean nothing was dropped, so the stored list itself is returned and no
        // replacement is logged.
        if (known.Count == stored.Count)
            return stored;
        StoredValueLog.Replaced(LocalDataModel.StorageKeyOf(LocalDataKey.SkinList), "names skins the game does not have, or one twice; only the known skins are kept");
        return known;
    }

    /// <summary>
    /// Checks only that the game knows the skin, not that the loaded SkinList contains it.
    /// </summary>
    private static int LoadSelectedSkin()
    {
        int stored = LocalDataModel.GetLocalInt(LocalDataKey.SkinIndex);
        // A missing value reads as 0, a known skin; the first-run value replaces it afterwards.
        if (SkinBook.IsKnown(stored))
            return stored;
        LocalDataModel.Refuse(LocalDataKey.SkinIndex, "is no skin the game has; the starting skin is used");
        return 0;
    }

    private static void ApplyFirstRunValue(LocalDataKey key)
    {
        // A key without a case here keeps the value its read returned.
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
                // Matches the first-run SkinIndex below; change both together, or a new player
                // starts with a selected skin missing from the owned list.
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
