using Velmar.Platform.Device;

#if KIVO_INTERFACE
namespace KivoInterface;
#else
namespace Velmar.Common;
#endif

/// <summary>
/// Files on disk, and those inside the installed package through the application's Java class. Main thread only.
/// </summary>
public static partial class IFile
{
    public static readonly string AppBundleID = "com.orvanto.qfm";

    private static IJavaClass? jc_EnginePlayer;
    private static IJavaObject? jo_currentActivity;
    private static IJavaObject? _jo_fileutility;
    private static IJavaObject? jo_intentFilter;
    private static IJavaObject? jo_batteryIntent;
    private static JavaMethod jni_read_file_bytes;
    private static JavaMethod jni_extractAllAssets;

    public static IJavaObject jni_currentActivity => jo_currentActivity ??=
        (jc_EnginePlayer ??= Java.Bridge.PlayerClass).GetStaticField<IJavaObject>("currentActivity");

    public static IJavaObject jni_fileutility => _jo_fileutility ??= CreateFileUtility();

    /// <summary>The battery broadcast as it stands now. Asking with no receiver registers nothing.</summary>
    public static IJavaObject? jni_batteryIntent
    {
        get
        {
            jo_intentFilter ??= Java.Bridge.FindClass("android.content.IntentFilter")
                .New("android.intent.action.BATTERY_CHANGED");
            return jo_batteryIntent = jni_currentActivity.Call<IJavaObject?>("registerReceiver", null, jo_intentFilter);
        }
    }

    /// <summary>Starts copying the package to the data folder; see <see cref="GetExtractAssetState"/>.</summary>
    public static void ExtractAssetsFromApk() =>
        jni_fileutility.Call<object?>(jni_extractAllAssets, Host.Settings.DataFolder);

    /// <summary>The progress in files, in bytes of the present one, and as an <see cref="ExtractionState"/>.</summary>
    public static void GetExtractAssetState(
        out int curstep, out int totalstep, out int curstepWriteBytes, out int curstepTotalBytes, out int state)
    {
        var utility = jni_fileutility;
        curstep = utility.Call<int>("getCurExtractStep");
        totalstep = utility.Call<int>("getTotalExtractStep");
        curstepWriteBytes = utility.Call<int>("getCurExtractStepWritedBytes");
        curstepTotalBytes = utility.Call<int>("getCurExtractStepTotalBytes");
        state = utility.Call<int>("getExtractState");
    }

    /// <summary>False if the file could not be deleted. One that is missing counts as deleted.</summary>
    public static bool DeleteFile(string path) => Succeeds(() => File.Delete(path));

    /// <summary>Deletes the folder and all that is in it. One that is missing counts as deleted.</summary>
    public static bool DeleteDirectory(string path) =>
        !Directory.Exists(path) || Succeeds(() => Directory.Delete(path, recursive: true));

    /// <summary>Deletes whatever is at the path, a file or a folder.</summary>
    public static bool Delete(string path) => File.Exists(path) ? DeleteFile(path) : DeleteDirectory(path);

    private static IJavaObject CreateFileUtility()
    {
        var type = Java.Bridge.FindClass(AppBundleID + ".FileUtility");
        jni_read_file_bytes = type.GetMethod("readFileBytes", "(Ljava/lang/String;)[B");
        jni_extractAllAssets = type.GetMethod("extractAllAssets", "(Ljava/lang/String;)V");
        return type.New();
    }

    private static bool Succeeds(Action deletion)
    {
        try
        {
            deletion();
            return true;
        }
        catch (Exception failure)
        {
            // A file whose folder is missing is as gone as any other.
            return failure is DirectoryNotFoundException;
        }
    }
}
