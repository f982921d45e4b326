using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Velmar.Platform.Device;

/// <summary>The device that the game runs on. Each answer is fetched anew; a text that is not known is empty.</summary>
public static class Machine
{
    private const string IdentifierFile = "device-id";

    private static readonly Lazy<SafeFileHandle?> s_memoryStatus = new(OpenMemoryStatus);

    public static string Model =>
        ReadText("/sys/class/dmi/id/product_name") ?? ReadText("/sys/firmware/devicetree/base/model") ?? "";

    /// <summary>The operating system with its version.</summary>
    public static string System => RuntimeInformation.OSDescription;

    /// <summary>The processor's name or, where the system does not give one, its architecture.</summary>
    public static string Processor =>
        ReadText("/proc/cpuinfo")?.Split('\n')
            .FirstOrDefault(line => line.StartsWith("model name"))?.Split(':', 2)[^1].Trim()
        ?? Environment.GetEnvironmentVariable("PROCESSOR_IDENTIFIER")
        ?? RuntimeInformation.OSArchitecture.ToString();

    /// <summary>The physical memory, or as much of it as the process is allowed.</summary>
    public static long MemoryBytes => GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;

    /// <summary>The physical memory that the process holds now, managed and native. Allocates nothing on Linux.</summary>
    public static long UsedMemoryBytes => ReadResidentBytes() ?? Environment.WorkingSet;

    /// <summary>
    /// A random value that is kept in the data folder, so it is the same in every run and tells nothing about the
    /// hardware or its owner. Null when it cannot be kept.
    /// </summary>
    public static string? ReadIdentifier()
    {
        string file = Path.Combine(Host.Settings.DataFolder, IdentifierFile);
        if (Guid.TryParse(ReadText(file), out var kept))
            return kept.ToString("N");

        try
        {
            string identifier = Guid.NewGuid().ToString("N");
            File.WriteAllText(file, identifier);
            return identifier;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // The base library's answer builds a whole process object each time, which a probe that reads it every second
    // cannot afford. The second figure of this file is the resident size in pages. It is read in one loop, because
    // in a frame whose caches hold other things each library call that a parse would take costs microseconds.
    private static long? ReadResidentBytes()
    {
        if (s_memoryStatus.Value is not { } status)
            return null;

        Span<byte> text = stackalloc byte[128];
        int length = RandomAccess.Read(status, text, fileOffset: 0);
        return SecondFigure(text[..length]) is { } pages ? pages * Environment.SystemPageSize : null;
    }

    private static long? SecondFigure(ReadOnlySpan<byte> text)
    {
        int i = 0;
        while (i < text.Length && text[i] != ' ')
            i++;

        long figure = 0;
        int start = ++i;
        for (; i < text.Length && text[i] is >= (byte)'0' and <= (byte)'9'; i++)
            figure = figure * 10 + (text[i] - '0');
        return i > start ? figure : null;
    }

    private static SafeFileHandle? OpenMemoryStatus()
    {
        try
        {
            return OperatingSystem.IsLinux() ? File.OpenHandle("/proc/self/statm") : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string? ReadText(string file)
    {
        try
        {
            return File.Exists(file) ? File.ReadAllText(file).Trim('\0', '\n', ' ') : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
