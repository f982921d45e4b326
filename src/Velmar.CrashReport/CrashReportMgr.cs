using Velmar.Platform;
using Velmar.Platform.Framework;
using Velmar.Platform.Framework.Crashes;

/// <summary>Connects the game to the crash reporter. Main thread only, which is also where log callbacks run.</summary>
public static class CrashReportMgr
{
    private const long RepeatWindowTicks = 100 * TimeSpan.TicksPerMillisecond;

    private static readonly Dictionary<LogListener, LogListener> _callbackWrappers = [];
    private static readonly Dictionary<LogListener, LogCallInfo> _logCallInfos = [];

    public static string CrashReportAppIDForAndroid => CrashReportSettings.Current.ApplicationId;

    public static string CrashReportUploadUrlAndroid => CrashReportSettings.Current.UploadUrl;

    internal static TimeProvider Time { get; set; } = TimeProvider.System;

    private static CrashReporter Reporter => Modules.Get<CrashReporter>();

    public static void Init()
    {
        UpdateLogVersion(null);
        Reporter.UploadUrl = CrashReportUploadUrlAndroid;
        Reporter.Initialize(CrashReportAppIDForAndroid, onMainThread: true);
        Log.Info("[CrashReportMgr] Crash reporting for Android is initialised.");
        Reporter.EnableExceptionHandler();
    }

    /// <summary>Sets the version that reports carry; null means the resource version in the preferences.</summary>
    public static void UpdateLogVersion(string? version) =>
        Reporter.Version = version ?? PlayerPrefsGetString("GAME_VERSION", "");

    public static string PlayerPrefsGetString(string key, string defaultValue) =>
        Preferences.GetString(key, defaultValue);

    /// <summary>Reports an error text. Never throws.</summary>
    public static void SendCrashReportError(string str)
    {
        try
        {
            Reporter.Report(new Exception(str), str);
        }
        catch (Exception)
        {
            // The caller is already dealing with one failure.
        }
    }

    public static void SetUserId(string userId) => Reporter.UserId = userId;

    /// <summary>The callback hears every console line, except the repeats of one within 100 ms.</summary>
    public static void RegisterLogCallback(LogListener? callback)
    {
        if (callback is null || _callbackWrappers.ContainsKey(callback))
            return;

        _callbackWrappers[callback] = (condition, stackTrace, type) => PassOn(callback, condition, stackTrace, type);
        _logCallInfos[callback] = new LogCallInfo();
        Reporter.Logged += _callbackWrappers[callback];
        Log.Info("[CrashReportMgr] A log callback was registered with the SDK, with repeats suppressed.");
    }

    public static void UnregisterLogCallback(LogListener? callback)
    {
        if (callback is null || !_callbackWrappers.Remove(callback, out var wrapper))
            return;

        Reporter.Logged -= wrapper;
        _logCallInfos.Remove(callback);
        Log.Info("[CrashReportMgr] A log callback was unregistered from the SDK.");
    }

    private static void PassOn(LogListener callback, string condition, string stackTrace, LogKind type)
    {
        if (!_logCallInfos.TryGetValue(callback, out var last))
            _logCallInfos[callback] = last = new LogCallInfo();
        if (!last.Admit(condition, stackTrace, type, Time.GetUtcNow().UtcTicks))
            return;

        try
        {
            callback(condition, stackTrace, type);
        }
        catch (Exception exception)
        {
            // Not through the log, which would call the callback again.
            Console.WriteLine("[CrashReportMgr] 日志回调执行异常: " + exception.Message);
        }
    }

    /// <summary>The last message that one callback was given.</summary>
    private sealed class LogCallInfo
    {
        public string? LastCondition { get; private set; }

        public string? LastStackTrace { get; private set; }

        public LogKind LastType { get; private set; }

        public long LastTimestamp { get; private set; }

        /// <summary>
        /// A dropped repeat leaves the time alone, so a stream of them still gets through once a window.
        /// </summary>
        public bool Admit(string condition, string stackTrace, LogKind type, long now)
        {
            bool repeats = (condition, stackTrace, type) == (LastCondition, LastStackTrace, LastType);
            if (repeats && LastTimestamp != 0 && now - LastTimestamp < RepeatWindowTicks)
                return false;

            (LastCondition, LastStackTrace, LastType, LastTimestamp) = (condition, stackTrace, type, now);
            return true;
        }
    }
}
