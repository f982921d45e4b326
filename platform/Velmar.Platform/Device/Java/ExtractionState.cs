namespace Velmar.Platform.Device;

/// <summary>What "getExtractState" of the application's file utility answers.</summary>
public enum ExtractionState
{
    NotStarted,
    Running,
    Finished,

    /// <summary>The reason is in the log. The files written so far are whole.</summary>
    Failed,
}
