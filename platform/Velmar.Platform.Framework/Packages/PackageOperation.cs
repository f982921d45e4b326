using System.Runtime.CompilerServices;

namespace Velmar.Platform.Framework.Packages;

public enum OperationStatus
{
    None,
    Processing,
    Succeeded,
    Failed,
}

/// <summary>
/// Work of the package manager, which ends on the frame loop. Awaiting it never throws: ask its status.
/// </summary>
public class PackageOperation
{
    private readonly TaskCompletionSource _ended = new();
    private Action<PackageOperation>? _completed;

    private protected PackageOperation()
    {
    }

    /// <summary>A listener that joins after the end is called at once.</summary>
    public event Action<PackageOperation> Completed
    {
        add
        {
            if (IsDone)
                value(this);
            else
                _completed += value;
        }
        remove => _completed -= value;
    }

    public OperationStatus Status { get; private set; }

    public bool IsDone => Status is OperationStatus.Succeeded or OperationStatus.Failed;

    /// <summary>Null unless the operation has failed.</summary>
    public string? Error { get; private set; }

    /// <summary>For a routine to yield.</summary>
    public Wait Finished => Wait.For(_ended.Task);

    public TaskAwaiter GetAwaiter() => _ended.Task.GetAwaiter();

    internal static PackageOperation Start(Func<Task> work)
    {
        var operation = new PackageOperation();
        operation.RunAsync(work).Forget();
        return operation;
    }

    private protected async Task RunAsync(Func<Task> work)
    {
        Status = OperationStatus.Processing;
        try
        {
            await work();
            Status = OperationStatus.Succeeded;
        }
        catch (Exception exception)
        {
            if (exception is not (PackageException or IOException or UnauthorizedAccessException))
                Log.Exception(exception);
            Error = exception.Message;
            Status = OperationStatus.Failed;
        }

        _completed.Raise(this);
        _ended.SetResult();
    }
}
