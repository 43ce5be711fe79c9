/*
 * Holds event names as compile-time strings that can be passed to CData's logging methods, which
 * hand them unchanged to the analytics service once the gate is open. CData itself uses only the
 * level start and level end names. Constants are copied into the code that uses them, so another
 * assembly that refers to one must be rebuilt after its value changes.
 */
namespace Brivo.Analytics;

/// <summary>The analytics event names, in the order the analytics reports list them.</summary>
public static class CDataEvenName
{
    public const string C_S_PP = "C_S_PP";

    /// <summary>
    /// The one name whose text differs from its identifier: the service receives C_P_001, so search
    /// for that string when tracing the event.
    /// </summary>
    public const string C_P_PP = "C_P_001";

    public const string C_Init = "C_Init";

    public const string C_Start = "C_Start";

    public const string C_Play = "C_Play";

    public const string C_Replay = "C_Replay";

    public const string C_NextLevel = "C_NextLevel";

    public const string C_ExitPlay = "C_ExitPlay";

    /// <summary>
    /// Sent by CData.GameBegin with two string parameters, gameType and levelID.
    /// </summary>
    public const string C_Game_Level_Start = "C_Game_Level_Start";

    /// <summary>
    /// Sent by CData.GameEnd with the same two parameters as the start event plus an integer
    /// result, so a start and an end can be compared by game type and level.
    /// </summary>
    public const string C_Game_Level_End = "C_Game_Level_End";

    public const string C_Ad_showAdAnyway = "C_Ad_showAdAnyway";

    public const string C_Ad_Rewarded_WillDidShow = "C_Ad_Rewarded_WillDidShow";

    public const string C_Ad_Rewarded_NoAd = "C_Ad_Rewarded_NoAd";

    public const string C_Ad_Interstitial_NoAd = "C_Ad_Interstitial_NoAd";

    public const string C_Ad_Banner_WillDidShow = "C_Ad_Banner_WillDidShow";

    public const string C_Ad_Banner_WillDidHide = "C_Ad_Banner_WillDidHide";

    public const string C_Ad_Rewarded_Loading = "C_Ad_Rewarded_Loading";

    /// <summary>
    /// The spelling Succed is part of the text sent, so changing it in the value would log a
    /// different event.
    /// </summary>
    public const string C_Ad_Rewarded_Load_Succed = "C_Ad_Rewarded_Load_Succed";

    public const string C_Ad_Rewarded_Load_Error = "C_Ad_Rewarded_Load_Error";

    public const string C_Ad_Rewarded_Show_Succed = "C_Ad_Rewarded_Show_Succed";

    public const string C_Ad_Rewarded_Show_Error = "C_Ad_Rewarded_Show_Error";

    /// <summary>
    /// A different string from C_Ad_Rewarded_NoAd, so the two reach the service as separate events.
    /// </summary>
    public const string C_Ad_Rewarded_Show_NoAd = "C_Ad_Rewarded_Show_NoAd";

    public const string C_Ad_Rewarded_Reward = "C_Ad_Rewarded_Reward";

    public const string C_Ad_Rewarded_Skip = "C_Ad_Rewarded_Skip";

    public const string C_Ad_Rewarded_Clicked = "C_Ad_Rewarded_Clicked";

    public const string C_Ad_Interstitial_Loading = "C_Ad_Interstitial_Loading";

    public const string C_Ad_Interstitial_Load_Succed = "C_Ad_Interstitial_Load_Succed";

    public const string C_Ad_Interstitial_Load_Error = "C_Ad_Interstitial_Load_Error";

    public const string C_Ad_Interstitial_WillDidShow = "C_Ad_Interstitial_WillDidShow";

    public const string C_Ad_Interstitial_Show_Succed = "C_Ad_Interstitial_Show_Succed";

    public const string C_Ad_Interstitial_Show_Error = "C_Ad_Interstitial_Show_Error";

    public const string C_Ad_Interstitial_Show_NoAd = "C_Ad_Interstitial_Show_NoAd";

    public const string C_Ad_Interstitial_Clicked = "C_Ad_Interstitial_Clicked";

    public const string C_Ad_Banner_Loading = "C_Ad_Banner_Loading";

    public const string C_Ad_Banner_Load_Succed = "C_Ad_Banner_Load_Succed";

    public const string C_Ad_Banner_Load_Error = "C_Ad_Banner_Load_Error";

    public const string C_Ad_Banner_Show_Succed = "C_Ad_Banner_Show_Succed";

    public const string C_Ad_Banner_Show_Error = "C_Ad_Banner_Show_Error";

    /// <summary>
    /// Not interchangeable with C_Ad_Banner_WillDidHide, which sends its own text.
    /// </summary>
    public const string C_Ad_Banner_DidHide = "C_Ad_Banner_DidHide";
}
