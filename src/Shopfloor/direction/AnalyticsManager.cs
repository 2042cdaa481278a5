/*
 * Sends level starts and finishes to the analytics and publisher services and writes a log line
 * for each. Both reports take the level index from DataManager and stop early while the enabled
 * flag is off. A start also remembers its index, which lets the next start be labelled as a first
 * try or a retry. Progress events go to the log alone.
 */
using System.Text;

namespace Shopfloor.Direction;

/// <summary>Reports level starts and finishes to the analytics and publisher services, with a readable log line each.</summary>
public static class AnalyticsManager
{
    static bool _isAnalyticsEnabled = true;
    static int _lastPlayedLevelIndex;

    static AnalyticsManager()
    {
        StaticState.Register(static () =>
        {
            _isAnalyticsEnabled = true;
            _lastPlayedLevelIndex = 0;
        });
    }

    public static bool IsAnalyticsEnabled => _isAnalyticsEnabled;

    /// <summary>
    /// Initialize runs on every call, before the flag changes and also when reporting is being
    /// switched off.
    /// </summary>
    public static void SetAnalyticsActive(bool status)
    {
        GameServices.Analytics.Initialize();
        _isAnalyticsEnabled = status;
    }

    public static void OnLevelStart(IDictionary<string, object>? extraParams = null)
    {
        if (!_isAnalyticsEnabled)
            return;
        int index = DataManager.CurrentLevelIndex;
        string id = CurrentLevelId();
        // Compared before the next line overwrites the remembered index. Only the previous
        // reported start counts: after level 3, another 3 is a Retry, but 3, 4, 3 ends with First.
        // Starts skipped while disabled are not remembered.
        StartType startType = index == _lastPlayedLevelIndex ? StartType.Retry : StartType.First;
        _lastPlayedLevelIndex = index;
        GameServices.Analytics.ProgressionEvent(ProgressionStatus.Start, string.Format("Level_{0}", index));
        GameServices.Publisher.GameStarted(index);
        LogManager.Log(string.Format("AnalyticsHelper OnLevelStarted - Level index:{0}, Level id:{1} ", index, id)
            + string.Format("Start type:{0}", startType));
    }

    public static void OnLevelFinish(EndType endType, IDictionary<string, object>? extraParams = null)
    {
        if (!_isAnalyticsEnabled)
            return;
        int index = DataManager.CurrentLevelIndex;
        string id = CurrentLevelId();
        // Every end type other than Success is reported as Fail; the log line keeps the exact one.
        ProgressionStatus status = endType == EndType.Success ? ProgressionStatus.Complete : ProgressionStatus.Fail;
        GameServices.Analytics.ProgressionEvent(status, string.Format("Level_{0}", index));
        GameServices.Publisher.GameFinished(endType == EndType.Success, 0f);
        LogManager.Log(string.Format("AnalyticsHelper OnLevelEnded - Level index:{0}, Level id:{1} ", index, id)
            + string.Format("End type:{0}, extra params:{1}", endType, extraParams));
    }

    /// <summary>
    /// Does not consult the enabled flag, so these lines are logged even while reporting is off.
    /// </summary>
    public static void OnProgress(string eventName, IDictionary<string, object>? parameters)
    {
        string p;
        if (parameters is null)
        {
            p = "Null";
        }
        else
        {
            var text = new StringBuilder();
            // Each entry begins with a line break, so the first one already sits below the event
            // name; an empty dictionary adds nothing.
            foreach (KeyValuePair<string, object> entry in parameters)
                text.AppendFormat("{0} Key : {1}, Value : {2}", Environment.NewLine, entry.Key, entry.Value);
            p = text.ToString();
        }
        LogManager.Log("AnalyticsHelper OnProgress - Event Name :" + eventName + " , Parameters :" + p);
    }

    /// <summary>
    /// Gives an empty id when any link in the chain is null, so a report still goes out. The id
    /// appears only in the log.
    /// </summary>
    static string CurrentLevelId() => GameManager.Current?.levelManager?.currentLevel?.levelId ?? "";
}
