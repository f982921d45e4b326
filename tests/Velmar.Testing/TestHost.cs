using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;
using Velmar.Platform.Input;

namespace Velmar.Testing;

public sealed record LogLine(LogKind Kind, string Message, string StackTrace);

/// <summary>
/// A running host with a fixed clock, a fixed seed and a data folder of its own. An error or exception that was logged
/// and not taken with <see cref="TakeErrors"/> fails the test. Make it, use it and dispose it on one thread, so drive
/// tasks with <see cref="Complete{T}"/> rather than awaiting them.
/// </summary>
public sealed partial class TestHost : IDisposable
{
    public const float FrameTime = 1f / 60;

    private readonly TemporaryFolder _folder = new();
    private readonly ConcurrentQueue<LogLine> _lines = new();
    private readonly ConcurrentQueue<LogLine> _errors = new();
    private readonly ILogHandler _handler = Log.Handler;

    /// <param name="dataFolder">A folder to share with an earlier or a later host.</param>
    public TestHost(string? dataFolder = null, params Assembly[] hookAssemblies)
        : this(new RecordingDevice(), 1280, 720, dataFolder, hookAssemblies)
    {
    }

    private TestHost(IGraphicsDevice device, int width, int height, string? dataFolder, Assembly[] hookAssemblies)
    {
        Log.Output = TextWriter.Null;
        Log.Written += Record;
        Clock.FixedDelta = FrameTime;
        SharedRandom.Seed(1);
        AttachDevice(device, width, height);
        Host.Start(new HostSettings
        {
            DataFolder = dataFolder ?? _folder.Path,
            HookAssemblies = hookAssemblies,
            IsDevelopmentBuild = true,
            Options = Options,
        });
    }

    /// <summary>The launch options, which a test may fill in after the start.</summary>
    public Dictionary<string, string> Options { get; } = [];

    public IReadOnlyCollection<LogLine> Logged => _lines;

    public void Run(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
            Host.RunFrame();
    }

    /// <summary>Runs frames until the condition holds, leaving other threads time to work.</summary>
    public void RunUntil(Func<bool> condition, double timeoutSeconds = 30)
    {
        var waited = Stopwatch.StartNew();
        for (int frame = 0; !condition(); frame++)
        {
            if (waited.Elapsed.TotalSeconds > timeoutSeconds)
                Assert.Fail($"Still waiting after {timeoutSeconds} s. The log:\n{string.Join('\n', _lines)}");

            Host.RunFrame();
            if (frame > 200)
                Thread.Sleep(1);
        }
    }

    public void Complete(Task task)
    {
        RunUntil(() => task.IsCompleted);
        task.GetAwaiter().GetResult();
    }

    public T Complete<T>(Task<T> task)
    {
        Complete((Task)task);
        return task.Result;
    }

    /// <summary>Holds the key for one frame.</summary>
    public void Press(Key key)
    {
        InputFeed.SetKey(key, true);
        Run();
        InputFeed.SetKey(key, false);
    }

    /// <summary>The bytes that the main thread allocates in some frames, after others have warmed it up.</summary>
    public long WarmAllocation(int warmUpFrames = 10, int frames = 10)
    {
        Run(warmUpFrames);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    /// <summary>The errors and exceptions logged since the last call, which the test thereby expects.</summary>
    public List<string> TakeErrors()
    {
        var messages = new List<string>();
        while (_errors.TryDequeue(out var line))
            messages.Add(line.Message);
        return messages;
    }

    public void Dispose()
    {
        Host.Shutdown();
        DetachDevice();
        Log.Written -= Record;
        Log.Handler = _handler;
        _folder.Dispose();

        if (!_errors.IsEmpty)
            Assert.Fail($"Unexpected errors were logged:\n{string.Join('\n', _errors)}");
    }

    private void Record(string message, string stackTrace, LogKind kind)
    {
        var line = new LogLine(kind, message, stackTrace);
        _lines.Enqueue(line);
        if (kind is not (LogKind.Log or LogKind.Warning))
            _errors.Enqueue(line);
    }
}
