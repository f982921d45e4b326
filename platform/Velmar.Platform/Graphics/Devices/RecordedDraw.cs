namespace Velmar.Platform.Graphics;

/// <summary>A draw as the <see cref="RecordingDevice"/> received it.</summary>
public sealed class RecordedDraw : CapturedDraw
{
    public ShaderVariant Program { get; internal set; } = null!;
    public RenderState State { get; internal set; }
    public RenderTargets Targets { get; internal set; }
    public PixelRect Viewport { get; internal set; }

    /// <summary>The innermost sample that was open.</summary>
    public string Sample { get; internal set; } = "";

    public string PassName => Program.Pass.Name;
}

public readonly record struct RecordedDispatch(string Kernel, int GroupsX, int GroupsY, int GroupsZ, string Sample);
