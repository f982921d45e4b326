using System.Collections.Concurrent;
using System.Diagnostics;

namespace Velmar.Game.Tests;

/// <summary>The real player in a process of its own, on the tests' display. Disposing it ends the process.</summary>
internal sealed class PlayerProcess : IDisposable
{
    private static readonly TimeSpan s_patience = TimeSpan.FromMinutes(2);

    private readonly TemporaryFolder _folder = new();
    private readonly ConcurrentQueue<string> _lines = new();
    private readonly Process _process;

    /// <param name="arguments">Without "--data-dir" among them, the player gets a temporary data folder.</param>
    /// <param name="adjust">May change the environment, or which copy of the player is run.</param>
    public PlayerProcess(string[] arguments, Action<ProcessStartInfo>? adjust = null)
    {
        string[] data = arguments.Contains("--data-dir") ? [] : ["--data-dir", _folder["data"]];
        var start = new ProcessStartInfo("dotnet", [Path.Combine(Folder, "Velmar.Player.dll"), .. data, .. arguments])
        {
            WorkingDirectory = _folder.Path,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        adjust?.Invoke(start);

        _process = Process.Start(start)!;
        _process.OutputDataReceived += Record;
        _process.ErrorDataReceived += Record;
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    /// <summary>Where the build put the player and its package.</summary>
    public static string Folder { get; } = RunningGame.PlayerFolder;

    /// <summary>Standard output and standard error so far.</summary>
    public IReadOnlyCollection<string> Lines => _lines;

    public string Output => string.Join('\n', _lines);

    /// <summary>The X11 identifier of the player's window, once it shows.</summary>
    public string Window => field ??= Xdotool("search", "--sync", "--onlyvisible", "--pid", $"{_process.Id}");

    /// <summary>The full path of a file in the player's working folder.</summary>
    public string this[string relativePath] => _folder[relativePath];

    public static string Xdotool(params string[] arguments)
    {
        using var tool = Process.Start(new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true })!;
        if (!tool.WaitForExit(s_patience))
            tool.Kill();
        Assert.True(tool.HasExited && tool.ExitCode == 0, $"xdotool {string.Join(' ', arguments)} failed.");
        return tool.StandardOutput.ReadToEnd().Trim();
    }

    public bool HasSaid(string text) => _lines.Any(line => line.Contains(text));

    public void WaitForLine(string text)
    {
        SpinWait.SpinUntil(() => HasSaid(text) || _process.HasExited, s_patience);
        if (_process.HasExited)
            _process.WaitForExit();
        Assert.True(HasSaid(text), $"The player never said \"{text}\":\n{Output}");
    }

    public void AssertExit(int code)
    {
        Assert.True(_process.WaitForExit(s_patience), $"The player is still running:\n{Output}");

        // Only the wait without a limit also waits for the last of the output.
        _process.WaitForExit();
        Assert.True(_process.ExitCode == code, $"The player ended with {_process.ExitCode}, not {code}:\n{Output}");
    }

    public void Dispose()
    {
        _process.Kill();
        _process.WaitForExit();
        _process.Dispose();
        _folder.Dispose();
    }

    private void Record(object sender, DataReceivedEventArgs line)
    {
        if (line.Data is not null)
            _lines.Enqueue(line.Data);
    }
}
