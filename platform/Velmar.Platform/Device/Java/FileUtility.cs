/*
 * Serves the package's raw files in two ways: whole and at once, or copied into a folder in the
 * background. Extract pairs each file with a checked target, resets the progress and hands the
 * list to a pool thread, where Run writes the files one after another. The volatile fields link
 * the two threads: during a run the worker writes them, while the caller polls the getters until
 * the state is finished or failed.
 */
using Velmar.Platform.Assets;

namespace Velmar.Platform.Device;

/// <summary>
/// The application's "FileUtility": reads the package's raw files, and extracts them on a worker while the caller
/// polls. A step is one file.
/// </summary>
internal sealed class FileUtility
{
    private const int BlockSize = 64 * 1024;

    private volatile ExtractionState _state;
    private volatile int _step;
    private volatile int _steps;
    private volatile int _stepBytesWritten;
    private volatile int _stepBytes;

    /// <summary>Null for a file that is missing or damaged.</summary>
    public static byte[]? ReadFileBytes(string path)
    {
        try
        {
            return ApplicationPackage.ReadFile(path);
        }
        catch (Exception exception) when (exception is IOException or InvalidDataException or AssetException)
        {
            return null;
        }
    }

    public static bool IsFileExist(string path) => ApplicationPackage.HasFile(path);

    public void ExtractAllAssets(string folder) => Extract(ApplicationPackage.Files, folder);

    public void ExtractAssetBundles(string folder) =>
        Extract(ApplicationPackage.Files.Where(file => Path.GetExtension(file) == ".bundle"), folder);

    /// <summary>The number of the file being written, from 1.</summary>
    public int GetCurExtractStep() => _step;

    public int GetTotalExtractStep() => _steps;

    public int GetCurExtractStepWritedBytes() => _stepBytesWritten;

    public int GetCurExtractStepTotalBytes() => _stepBytes;

    public int GetExtractState() => (int)_state;

    private static string TargetOf(string file, string folder)
    {
        // The closing separator keeps sibling folders out: with folder "/data/out", the file
        // "../outer/a" resolves to "/data/outer/a", which does not start with "/data/out/".
        string root = Path.GetFullPath(folder + Path.DirectorySeparatorChar);
        string target = Path.GetFullPath(file, root);
        return target.StartsWith(root, StringComparison.Ordinal)
            ? target
            : throw new InvalidDataException($"The package's file \"{file}\" would be written outside {folder}.");
    }

    private void Extract(IEnumerable<string> files, string folder)
    {
        if (_state == ExtractionState.Running)
            throw new InvalidOperationException("An extraction is running already.");

        // Every name is checked before the first file is written.
        var steps = files.Select(file => (File: file, Target: TargetOf(file, folder))).ToList();
        // Nothing has changed up to here, so a refused name leaves the previous run's figures and
        // state readable. Running is set before the worker starts, or it could overwrite the
        // worker's final state.
        _steps = steps.Count;
        _step = _stepBytes = _stepBytesWritten = 0;
        _state = ExtractionState.Running;
        Task.Run(() => Run(steps));
    }

    private void Run(List<(string File, string Target)> steps)
    {
        try
        {
            foreach (var (file, target) in steps)
                RunStep(file, target);
            _state = ExtractionState.Finished;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            _state = ExtractionState.Failed;
        }
    }

    private void RunStep(string file, string target)
    {
        byte[] content = ApplicationPackage.ReadFile(file) ?? throw new IOException("The package has been closed.");
        // Zeroed before the new total is set, so the count never stands above the total when a
        // small file follows a large one.
        _stepBytesWritten = 0;
        _stepBytes = content.Length;
        _step++;
        AtomicFile.Write(target, stream =>
        {
            while (_stepBytesWritten < content.Length)
            {
                // The count is also the read offset. 150,000 bytes go out as 65,536, 65,536 and
                // 18,928; an empty file skips the loop.
                int count = Math.Min(BlockSize, content.Length - _stepBytesWritten);
                stream.Write(content, _stepBytesWritten, count);
                _stepBytesWritten += count;
            }
        });
    }
}
