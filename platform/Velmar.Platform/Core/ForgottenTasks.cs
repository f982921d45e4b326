namespace Velmar.Platform;

public static class ForgottenTasks
{
    /// <summary>
    /// Lets a task run on without being awaited. An exception that ends it is logged rather than lost.
    /// </summary>
    public static async void Forget(this Task task)
    {
        try
        {
            await task;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }
}
