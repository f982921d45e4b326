/*
 * Compares the part before the first dot of the packaged version with that of the version in the
 * server's status file. OnEnter starts the check without waiting for it, and the check reports
 * through two flags that OnUpdate polls before it moves on to ProcedureInitPackage. Only a fetched
 * version with a different major part holds the player here, with a message box whose button
 * quits.
 */
using System.Text.Json;
using Launcher;
using Velmar.Platform.Network;

namespace Procedure;

/// <summary>
/// Stops an application whose major version is not the server's, since no resource update can bridge that. A server
/// that cannot say is no reason to stop.
/// </summary>
public sealed class ProcedureCheckAppVersion : ProcedureBase
{
    // A status file names a version and little more; a longer body is a fault of the server.
    private const int LongestStatusFile = 16 * 1024;

    /// <summary>
    /// Limits how long a silent server can hold up the start, as a timeout ends like any other
    /// failed request.
    /// </summary>
    private static readonly TimeSpan s_timeout = TimeSpan.FromSeconds(5);

    /// <summary>
    /// True with _versionMatched still false means a mismatch, and the state then stays where it
    /// is.
    /// </summary>
    private bool _checkComplete;
    private bool _versionMatched;

    public override bool UseNativeDialog => true;

    /// <summary>
    /// "2.5.1" gives "2", a text without a dot comes back whole, and null gives an empty string.
    /// </summary>
    public static string GetMajorVersion(string? text) => text?.Split('.')[0] ?? "";

    protected override void OnEnter(StateMachine owner)
    {
        // Clears the result of an earlier visit, which would otherwise let OnUpdate move on before
        // the new check ends.
        _checkComplete = _versionMatched = false;
        if (_resourceModule.PlayMode == PlayMode.Host)
        {
            ShowStatus("检查版本中...");
            CheckVersionAsync().Forget();
            return;
        }

        GameLog.Info($"[CheckAppVersion] 当前资源运行模式为 {_resourceModule.PlayMode}，跳过 APP 版本检查。");
        _checkComplete = _versionMatched = true;
    }

    protected override void OnUpdate(StateMachine owner, float elapsedSeconds, float realElapsedSeconds)
    {
        if (_checkComplete && _versionMatched)
            ChangeState<ProcedureInitPackage>(owner);
    }

    private async Task CheckVersionAsync()
    {
        string? remote = await FetchRemoteVersionAsync();
        // A failed request, unreadable JSON and a missing version all arrive here as null or
        // empty, and let the player pass.
        if (string.IsNullOrEmpty(remote))
        {
            GameLog.Warning("[CheckAppVersion] 无法获取远程版本，跳过版本检查");
            _versionMatched = true;
        }
        else if (HasLocalMajorVersion(remote))
        {
            GameLog.Info("[CheckAppVersion] 版本匹配，继续流程");
            _versionMatched = true;
        }
        else
        {
            GameLog.Warning("[CheckAppVersion] 版本不匹配，提示更新 APP");
            LauncherMgr.ShowMessageBox(
                "请下载最新APP后进行游戏。", MessageShowType.OneButton, LoadStyle.StyleEnum.Style_Default, QuitApp);
        }

        _checkComplete = true;
    }

    private static async Task<string?> FetchRemoteVersionAsync()
    {
        // The changing time makes each URL new, so a cache that goes by the full URL does not
        // answer with an old file.
        string url = $"{BaseUrl()}/config/game_status.json?t={DateTimeOffset.UtcNow.ToUnixTimeSeconds()}";
        GameLog.Info("[CheckAppVersion] 请求远程版本配置: " + url);
        try
        {
            using var request = new UrlRequest(url) { Timeout = s_timeout, LongestBody = LongestStatusFile }.Send();
            await Wait.Until(() => request.IsDone);
            if (request.Result != RequestResult.Success)
            {
                GameLog.Warning($"[CheckAppVersion] 请求失败: {request.Result} ({request.StatusCode}) {request.Error}");
                return null;
            }

            // The key must be a lower-case "version", since the serializer minds case by default;
            // malformed JSON throws and ends in the catch below.
            string? version = JsonSerializer.Deserialize<RemoteVersionInfo>(request.Text!)?.version;
            GameLog.Info("[CheckAppVersion] 远程版本号: " + version);
            return version;
        }
        catch (Exception exception)
        {
            GameLog.Warning("[CheckAppVersion] 请求异常: " + exception.Message);
            return null;
        }
    }

    /// <summary>One status file serves all platforms, so it lies above their folders.</summary>
    private static string BaseUrl()
    {
        const string PlatformFolder = "/" + UpdateSettings.PlatformName;
        string url = UpdateSettings.Current.PlatformUrl;
        // With a platform name of "Android", "host/Android" becomes "host", while "host/Android/"
        // stays as it is because of its last slash.
        return url.EndsWith(PlatformFolder, StringComparison.Ordinal) ? url[..^PlatformFolder.Length] : url;
    }

    private static bool HasLocalMajorVersion(string remote)
    {
        // Without the asset the local version is empty, which differs from a remote "1.0" and so
        // counts as a mismatch.
        string local = AssetStore.Load<TextAsset>("BuildVersion")?.Text.Trim() ?? "";
        GameLog.Info("[CheckAppVersion] 本地版本号: " + local);

        var (localMajor, remoteMajor) = (GetMajorVersion(local), GetMajorVersion(remote));
        GameLog.Info($"[CheckAppVersion] 大版本对比 — 本地: {localMajor}, 远程: {remoteMajor}");
        // Compared as text, not as numbers: "1.9.0" and "1.2.7" match, "1.0" and "01.0" do not.
        return localMajor == remoteMajor;
    }

    private static void QuitApp()
    {
        Log.Info("退出app");
        Host.Quit();
    }

    /// <summary>The shape of the server's status file.</summary>
    private sealed record RemoteVersionInfo(string? version);
}
