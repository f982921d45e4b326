using Velmar.Platform.Device;

namespace KivoInterface;

public static partial class IFile
{
    /// <summary>The charge from 0 to 1; 1 when the device does not tell, and -1 when it cannot be asked.</summary>
    public static float GetBatteryLevel()
    {
        try
        {
            int level = BatteryExtra("level");
            int scale = BatteryExtra("scale");
            return level == -1 || scale == -1 ? 1 : (float)level / scale;
        }
        catch (JavaException)
        {
            return -1;
        }
    }

    private static int BatteryExtra(string name) =>
        (jni_batteryIntent ?? throw new JavaException("There is no battery broadcast."))
        .Call<int>("getIntExtra", name, -1);
}
