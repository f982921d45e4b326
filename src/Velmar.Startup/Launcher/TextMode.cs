/*
 * Holds each text in a public field whose name is also its JSON key, so renaming a field, odd
 * spelling included, cuts it off from existing files. LoadText inherits the fields, reads a file
 * into a fresh TextMode and copies the values over by reflection. A key that the file lacks
 * therefore brings back the wording below, even after an earlier file had changed it.
 */
namespace Launcher;

/// <summary>
/// The launcher's texts with their built-in wording; also the shape of a JSON file that rewords them.
/// </summary>
public class TextMode
{
    /// <summary>
    /// Takes two arguments, the amount per second and then the total. A rewording that drops a
    /// placeholder loses that figure, and one that adds an index without an argument makes
    /// string.Format throw.
    /// </summary>
    public string Label_Load_Progress = "下载中：{0}/s，共{1}";
    public string Label_Load_FirstUnpack = "正在为首次启动准备资源...";
    public string Label_Load_Unpacking = "正在解压资源...";
    public string Label_Load_Checking = "正在核对版本{0}...";
    public string Label_Load_Checked = "版本核对完毕";
    public string Label_Load_Package = "此版本已停止服务，请安装新版本";
    public string Label_Load_Plantform = "请到应用商店获取新版本";
    public string Label_Load_Notice = "检测到可选资源更新，推荐完成更新提升游戏体验";
    public string Label_Load_Force = "需要更新后才能进入游戏";
    public string Label_Load_Force_WIFI = "需要下载{0}的更新才能进入游戏";
    public string Label_Load_Force_NO_WIFI = "需要下载{0}的更新才能进入游戏，将使用移动数据";
    public string Label_Load_Error = "更新出错（{0}），请重试";
    public string Label_Load_FirstEntrerGame_Error = "首次启动失败，请重新打开游戏";
    public string Label_Load_UnpackComplete = "解压完成";
    public string Label_Load_UnPackError = "解压失败，请重新打开游戏";
    /// <summary>
    /// The percent sign is plain text, so the argument has to be on a scale of 100: 45 reads as
    /// 45%, but 0.45 as 0.45%.
    /// </summary>
    public string Label_Load_Load_Progress = "正在载入...{0}%";
    public string Label_Load_Download_Progress = "正在下载...{0}%";
    public string Label_Load_Load_Complete = "载入完成";
    public string Label_Load_Init = "正在准备...";
    public string Label_Net_UnReachable = "当前网络不可用，请检查本地网络设置后点击确认进行重试";
    public string Label_Net_ReachableViaCarrierDataNetwork = "正在使用移动数据，是否继续？";
    public string Label_Net_Error = "网络出错，请重试";
    public string Label_Net_Changed = "网络已切换，正在重新连接（{0}）";
    public string Label_Data_Empty = "没有收到数据";
    public string Label_Memory_Low = "存储空间不足，游戏无法启动";
    public string Label_Memory_Low_Load = "存储空间不足，无法下载";
    public string Label_Memory_UnZip_Low = "存储空间不足，无法解压";
    public string Label_App_id = "应用：{0}";
    /// <summary>
    /// UILoadUpdate.OnRefreshVersion fills in the resource version; a null one leaves only the
    /// prefix.
    /// </summary>
    public string Label_Res_id = "版本：{0}";
    public string Label_Clear_Comfirm = "是否清理本地资源?(清理完成后会关闭游戏且重新下载最新资源)";
    public string Label_RestartApp = "更新将在重新打开游戏后生效";
    public string Label_DownLoadFailed = "下载未完成，是否重试？";
    public string Label_ClearConfig = "配置已清除，请重新打开游戏";
    public string Label_RegionInfoIllegal = "服务器信息无效";
    public string Label_RemoteUrlisNull = "未设置更新地址";
    public string Label_FirstPackageNotFound = "找不到随包资源";
    public string Label_RequestReginInfo = "正在获取服务器信息（{0}）";
    public string Label_RequestTimeOut = "请求超时，是否重试？";
    public string Label_Region_ArgumentError = "请求参数有误";
    public string Label_Region_IndexOutOfRange = "所选服务器不存在";
    public string Label_Region_NonConfigApplication = "服务器未登记此应用";
    public string Label_Region_SystemError = "服务器出错";
    public string Label_PreventionOfAddiction = "本游戏版权归 Velmar 开发者所有。请合理安排游戏时间，注意休息，健康生活。";
    /// <summary>
    /// LoadStyle copies the three button texts when the message box is created, so a rewording
    /// reaches the next box, not one already open.
    /// </summary>
    public string Label_Btn_Update = "确定";
    public string Label_Btn_Ignore = "取消";
    public string Label_Btn_Package = "更新";
    /// <summary>
    /// LoadText skips names that start with Label_Dlc_, so a file cannot reword these, nor a later
    /// field with that prefix.
    /// </summary>
    public string Label_Dlc_ConfigVerificateStage = "正在校验配置...";
    public string Label_Dlc_ConfigLoadingStage = "正在读取配置...";
    public string Label_Dlc_AssetsLoading = "正在获取扩展内容...";
    public string Label_Dlc_LoadingFinish = "扩展内容已就绪";
    public string Label_Dlc_Load_Force_WIFI = "需要下载{0}的扩展内容";
    public string Label_Dlc_Load_Force_NO_WIFI = "需要下载{0}的扩展内容，将使用移动数据";
    /// <summary>
    /// LoadText excludes this label and the two after it by name.
    /// </summary>
    public string Label_Had_Update = "发现新内容";
    public string Label_RequestVersionIng = "正在获取版本信息...";
    public string Label_RequestVersionInfo = "正在获取版本信息（第{0}次）";
}
