namespace Quarlo.Probes.EngineSdk;

internal sealed record PendingScreenshotUpload(FrameSnapshotAttachment Snapshot, string AbsolutePath);
