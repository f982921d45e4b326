using System.Text;
using Velmar.Platform.Device;
using static Velmar.Common.VelmarUtilities;
using HostLog = Velmar.Platform.Log;

namespace Velmar.Common;

public static partial class ILogSystem
{
    // Guards both writers, so that entries never interleave and none meets a closed file.
    private static readonly Lock s_writing = new();

    private const int KeepAttempts = 10;

    // A writer's default encoding throws at half a surrogate pair, and then again at every later flush.
    private static readonly UTF8Encoding s_lenientUtf8 = new(encoderShouldEmitUTF8Identifier: false);

    private static StringWriter? m_stringWriter;
    private static StreamWriter? m_fileWriter;
    private static string? m_filePath;

    /// <summary>Starts this run's log file, keeping the last as "log_output_old.txt". Not in batch mode.</summary>
    public static void DoStart()
    {
        if (Host.Settings.IsBatchMode)
            return;

        // A second start must neither hear every line twice nor leave the first file open.
        DoDestroy();
        HostLog.Written += LogCallback;

        string directory = GetLogPath(SystemFamily.Current);
        Directory.CreateDirectory(directory);
        m_filePath = directory + "/log_output.txt";
        KeepPreviousLog(m_filePath, directory + "/log_output_old.txt", directory + "/log_output_del.txt");
        if (!TryOpen(m_filePath))
            HostLog.Error("log stream writer create failed!");
    }

    public static void DoDestroy()
    {
        HostLog.Written -= LogCallback;
        lock (s_writing)
        {
            try
            {
                using (m_fileWriter)
                    Flush();
            }
            finally
            {
                (m_stringWriter, m_fileWriter) = (null, null);
            }
        }
    }

    /// <summary>Writes one entry, with the time and its type if it has a stack trace. Any thread.</summary>
    public static void LogCallback(string? msg, string? stackTrace, LogKind logType)
    {
        // Built before the lock is taken, since a thread may log while it holds the shared builder's.
        string? entry = string.IsNullOrEmpty(msg) || string.IsNullOrEmpty(stackTrace)
            ? msg
            : BuildString("[", getTime(), "]", "[" + GetLogTypeString(logType), "]", msg + stackTrace);
        lock (s_writing)
        {
            if (!string.IsNullOrEmpty(entry))
                m_stringWriter?.WriteLine(entry);
            Flush();
        }
    }

    /// <summary>Writes what is buffered and an empty line to the file. Any thread.</summary>
    public static void Flush()
    {
        lock (s_writing)
        {
            if (m_fileWriter is null || m_stringWriter is null)
                return;

            var buffered = m_stringWriter.GetStringBuilder();
            m_fileWriter.WriteLine(buffered);
            buffered.Clear();
            m_fileWriter.Flush();
        }
    }

    /// <summary>The folder of the log files; empty on a system that has none.</summary>
    public static string GetLogPath(SystemFamily platform) =>
        platform == SystemFamily.Other ? "" : Host.Settings.DataFolder;

    private static void KeepPreviousLog(string current, string old, string backup)
    {
        if (!File.Exists(old))
            File.WriteAllBytes(old, []);

        // Another copy of the game that starts in the same folder may be keeping the same file at this moment: it
        // may take the current log away, or hold the backup's name, between one step of the replacement and the
        // next. Such a clash passes at the next try; a failure of the folder itself fails at every try.
        for (int attempt = 1; File.Exists(current); attempt++)
        {
            try
            {
                File.Replace(current, old, backup);
                break;
            }
            catch (IOException) when (attempt < KeepAttempts)
            {
            }
        }

        File.Delete(backup);
    }

    private static bool TryOpen(string path)
    {
        try
        {
            lock (s_writing)
            {
                m_fileWriter = new StreamWriter(path, append: false, s_lenientUtf8) { NewLine = "\n" };
                m_stringWriter = new StringWriter { NewLine = "\n" };
            }

            return true;
        }
        catch (Exception failure) when (failure is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
