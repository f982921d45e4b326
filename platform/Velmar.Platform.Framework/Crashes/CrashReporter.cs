using System.Collections.Concurrent;
using Velmar.Platform.Network;

namespace Velmar.Platform.Framework.Crashes;

/// <summary>Stores reports under the data folder, and posts them when it has an address to post them to.</summary>
public sealed class CrashReporter : FrameworkModule
{
    public const string FolderName = "CrashReports";

    private const int MostExceptionsInARun = 50;

    private readonly CrashStore _store = new(Path.Combine(Host.Settings.DataFolder, FolderName));
    private readonly ConcurrentDictionary<(string Message, string Trace), bool> _reported = new();
    private string? _applicationId;
    private bool _callsOnMainThread;
    private bool _handlesExceptions;

    /// <summary>Raised for every console line once the reporter is initialised.</summary>
    public event LogListener? Logged;

    public string Version { get; set; } = "";

    public string UserId { get; set; } = "";

    public string UploadUrl { get; set; } = "";

    /// <summary>Starts listening, and posts what earlier runs could not.</summary>
    /// <param name="onMainThread">
    /// Whether lines from other threads reach <see cref="Logged"/> on the frame loop.
    /// </param>
    public void Initialize(string applicationId, bool onMainThread)
    {
        Shutdown();
        _applicationId = applicationId;
        _callsOnMainThread = onMainThread;
        Log.Written += OnLogged;
        AppDomain.CurrentDomain.UnhandledException += OnUnhandled;
        Upload();
    }

    /// <summary>From now on, exceptions that are logged or that end the process are reported, each one once.</summary>
    public void EnableExceptionHandler() => _handlesExceptions = true;

    /// <summary>Any thread. An exception that was never thrown is given the caller's trace.</summary>
    public void Report(Exception exception, string message) =>
        Store(message, exception.StackTrace ?? Environment.StackTrace);

    protected internal override void Shutdown()
    {
        Log.Written -= OnLogged;
        AppDomain.CurrentDomain.UnhandledException -= OnUnhandled;
    }

    private void OnLogged(string message, string stackTrace, LogKind kind)
    {
        if (kind == LogKind.Exception)
            ReportOnce(message, stackTrace);

        if (Logged is null)
            return;
        if (_callsOnMainThread && !MainThread.IsCurrent)
            PostToListeners(message, stackTrace, kind);
        else
            Logged?.Invoke(message, stackTrace, kind);
    }

    private void PostToListeners(string message, string stackTrace, LogKind kind) =>
        MainThread.Post(() => Logged?.Invoke(message, stackTrace, kind));

    private void OnUnhandled(object sender, UnhandledExceptionEventArgs arguments)
    {
        if (arguments.ExceptionObject is Exception exception)
            ReportOnce($"{exception.GetType().Name}: {exception.Message}", exception.StackTrace ?? "");
    }

    // A callback that throws does so in every frame.
    private void ReportOnce(string message, string trace)
    {
        if (_handlesExceptions && _reported.Count < MostExceptionsInARun && _reported.TryAdd((message, trace), true))
            Store(message, trace);
    }

    private void Store(string message, string trace)
    {
        string applicationId =
            _applicationId ?? throw new InvalidOperationException("The reporter is not initialised.");
        try
        {
            _store.Add(new CrashReport(applicationId, Version, UserId, DateTime.UtcNow, message, trace));
            Upload();
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"A crash report could not be stored: {exception.Message}");
        }
    }

    private void Upload()
    {
        if (UploadUrl.Length > 0)
            Task.Run(UploadAsync);
    }

    private async Task UploadAsync()
    {
        try
        {
            await _store.UploadAsync(UploadUrl);
        }
        catch (Exception exception) when (Web.IsTransportFailure(exception) || exception is UnauthorizedAccessException)
        {
            Log.Warning($"Crash reports could not be posted, and are kept for later: {exception.Message}");
        }
    }
}
