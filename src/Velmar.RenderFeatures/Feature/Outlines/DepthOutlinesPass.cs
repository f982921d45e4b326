/*
 * Applies an outline material to the camera's whole colour target. The constructor builds the
 * material and copies the settings into it once; each Execute draws the picture through it into a
 * temporary texture and back, and CleanUp releases that texture. Dispose destroys the material,
 * after which Execute and CleanUp do nothing.
 */
namespace OutlinesPack;

/// <summary>Runs the camera's picture through the outline shader, after the opaque geometry.</summary>
public sealed class DepthOutlinesPass : RenderPass, IDisposable
{
    private readonly Material? material;
    private readonly PropertyId temporaryBuffer = "_TemporaryBuffer";
    private RenderTexture? cameraColorTarget;
    private bool isDisposed;

    /// <param name="passEvent">Without effect: any earlier, and the geometry would be drawn over the lines.</param>
    public DepthOutlinesPass(PassEvent passEvent, DepthOutlinesSettings settings, string shaderName)
    {
        // The material then stays null, and Execute leaves the picture as it is.
        if (Shader.Find(shaderName) is not { } shader)
            return;

        material = new Material(shader);
        material.SetFloat("_Thickness", settings.Width);
        material.SetColor("_Color", settings.Color);
        material.SetFloat("_DepthThreshold", settings.DepthThreshold);
        material.SetFloat("_NormalThreshold", settings.NormalThreshold);
        material.SetFloat("_Depth_Fadeout_Hardness", settings.DepthFadeoutHardness);
        material.SetFloat("_Depth_Fadeout_Threshold", settings.DepthFadeoutThreshold);
        material.SetInt("Use_Depth_Fadeout", settings.UseDepthFadeout ? 1 : 0);
    }

    public void Dispose()
    {
        if (isDisposed)
            return;

        material?.DestroyNow();
        isDisposed = true;
    }

    protected override void Execute(RenderContext context)
    {
        if (isDisposed || material is null)
            return;

        // Asked for at each render, because the target can differ from camera to camera.
        cameraColorTarget = context.ColorTarget;
        var commands = CommandBuffer.Get();
        commands.BeginSample("DepthNormalOutlinesBlit");
        commands.GetTemporary(temporaryBuffer, cameraColorTarget.Descriptor, TextureFilter.Point);
        // The shader reads the picture and so cannot write to it at the same time; the temporary
        // takes the result first.
        commands.FilterInPlace(cameraColorTarget, material, temporaryBuffer);
        commands.EndSample();
        context.ExecuteAndRelease(commands);
    }

    protected override void CleanUp(CommandBuffer commands)
    {
        if (!isDisposed)
            commands.ReleaseTemporary(temporaryBuffer);
    }
}
