/*
 * Gives each kind of game fact one send method, which looks up the running engine's services,
 * returns if there are none, and otherwise passes the same text to them under each one's own event
 * name. Start, win and fail are progression statuses, while restart, skip and custom events reach
 * the progression service as design events with colon-joined names. Custom events do not go to the
 * attribution tracker.
 */
using Haulwild.Platform;

namespace Haulwild.Game.Analytics;

/// <summary>
/// Formats one game fact for each analytics service and sends it, in this order: the progression
/// service, the event service, the attribution tracker. With no engine running nothing is sent.
/// </summary>
public static class VantorEventSender
{
    /// <summary>
    /// Looked up again on each call rather than stored, so a fact goes to the engine running at
    /// that moment.
    /// </summary>
    static AnalyticsServices? Services => Engine.TryCurrent is { } e ? OutsideServices.Analytics(e) : null;

    public static void SendLevelStartEvent(string levelNo)
    {
        if (Services is not { } s) return;
        s.Progression.ProgressionEvent(ProgressionStatus.Start, levelNo);
        s.Events.LogEvent(AnalyticsServices.EventLevelStart, AnalyticsServices.ParameterLevel, levelNo);
        s.Attribution.TrackEvent("level_start", levelNo);
    }

    /// <summary>
    /// One win carries three names: the Complete status, the level-end event constant and
    /// "level_finish"; reports that compare services must match these up.
    /// </summary>
    public static void SendLevelWinEvent(string levelNo)
    {
        if (Services is not { } s) return;
        s.Progression.ProgressionEvent(ProgressionStatus.Complete, levelNo);
        s.Events.LogEvent(AnalyticsServices.EventLevelEnd, AnalyticsServices.ParameterLevel, levelNo);
        s.Attribution.TrackEvent("level_finish", levelNo);
        Log.Error("Level Win: " + levelNo);
    }

    public static void SendLevelFailEvent(string levelNo)
    {
        if (Services is not { } s) return;
        s.Progression.ProgressionEvent(ProgressionStatus.Fail, levelNo);
        s.Events.LogEvent("Fail", AnalyticsServices.ParameterLevel, levelNo);
        s.Attribution.TrackEvent("level_fail", levelNo);
        Log.Error("Level Fail: " + levelNo);
    }

    public static void SendLevelRestartEvent(string levelNo)
    {
        if (Services is not { } s) return;
        // The level becomes part of the event name, so level "7" is sent as "LevelRestart:7"; the
        // other two services get it as a separate value.
        s.Progression.DesignEvent("LevelRestart:" + levelNo);
        s.Events.LogEvent("Restart", AnalyticsServices.ParameterLevel, levelNo);
        s.Attribution.TrackEvent("level_restart", levelNo);
        Log.Error("Level Restart: " + levelNo);
    }

    public static void SendLevelSkipEvent(string levelNo)
    {
        if (Services is not { } s) return;
        s.Progression.DesignEvent("LevelSkip:" + levelNo);
        s.Events.LogEvent("Skip", AnalyticsServices.ParameterLevel, levelNo);
        s.Attribution.TrackEvent("level_skip", levelNo);
        Log.Error("Level Skip: " + levelNo);
    }

    public static void SendCustomEvent(string eventName, string key, string value)
    {
        if (Services is not { } s) return;
        // For example "on_click", "play", "x" becomes the single name "on_click:play:x" here,
        // while the event service below gets "on_click" with parameter "play" set to "x".
        s.Progression.DesignEvent(eventName + ":" + key + ":" + value);
        s.Events.LogEvent(eventName, key, value);
        Log.Error(eventName + " : " + key + " : " + value);
    }
}
