using Fivefold.Game.Platform;

namespace Brivo.Analytics;

/// <summary>
/// The game's front to the analytics service. Every call does nothing until the start-up
/// bootstrap opens the gate (<see cref="isOK"/>): earlier events are lost, never queued.
/// </summary>
public static class CData
{
    /// <summary>Set once the analytics service has reported its dependencies available; nothing clears it in a run.</summary>
    public static bool isOK;

    public static void LogEvent(string name) => Send(name, []);

    /// <summary>An ad event with the caller's scene and position labels.</summary>
    public static void LogAdEvent(string name, string scenes, string position)
    {
        if (isOK)
            PlatformServices.Analytics.LogEvent(name, AdPayloads.Of(scenes, position));
    }

    public static void LogEvent(string name, string parameterName, string parameterValue) => Send(name, [new AnalyticsParameter(parameterName, parameterValue)]);

    public static void LogEvent(string name, string parameterName, double parameterValue) => Send(name, [new AnalyticsParameter(parameterName, parameterValue)]);

    public static void LogEvent(string name, string parameterName, long parameterValue) => Send(name, [new AnalyticsParameter(parameterName, parameterValue)]);

    public static void LogEvent(string name, string parameterName, int parameterValue) => Send(name, [new AnalyticsParameter(parameterName, parameterValue)]);

    public static void GameBegin(string gameType, string levelID) =>
        Send(CDataEvenName.C_Game_Level_Start, [new AnalyticsParameter("gameType", gameType), new AnalyticsParameter("levelID", levelID)]);

    public static void GameEnd(string gameType, string levelID, int result) =>
        Send(CDataEvenName.C_Game_Level_End, [new AnalyticsParameter("gameType", gameType), new AnalyticsParameter("levelID", levelID), new AnalyticsParameter("result", result)]);

    private static void Send(string name, AnalyticsParameter[] parameters)
    {
        if (isOK)
            PlatformServices.Analytics.LogEvent(name, parameters);
    }
}
