namespace Velmar.Platform.Graphics;

public static partial class Gpu
{
    private static readonly PropertyId s_blitTexture = "_BlitTexture";
    private static readonly PropertyId s_blitScaleBias = "_BlitScaleBias";
    private static readonly PropertyBlock s_blitBlock = new();
    private static Material? s_copyMaterial;
    private static int s_openSamples;

    public static RenderTargets Targets { get; private set; }

    /// <summary>Exchanges front and back faces, for a view or an object that is mirrored.</summary>
    public static bool InvertCulling { get; set; }

    /// <inheritdoc cref="SetTargets"/>
    public static void SetTarget(RenderTexture color, RenderTexture? depth = null) => SetTargets(new(color, depth));

    /// <summary>Also opens the viewport to the whole target.</summary>
    public static void SetTargets(in RenderTargets targets)
    {
        if (targets.ColorCount > Capabilities.RenderTargetCount)
            throw new NotSupportedException($"The device cannot draw into {targets.ColorCount} targets at once.");
        for (int i = 0; i < targets.ColorCount; i++)
            CheckAlive(targets[i]);
        if (targets.Depth is { } depth)
            CheckAlive(depth);

        Device.SetTargets(targets);
        Targets = targets;
        SetViewport(new(0, 0, targets.Width, targets.Height));
    }

    public static void SetViewport(PixelRect viewport) => Device.SetViewport(viewport);

    /// <inheritdoc cref="IGraphicsDevice.SetScissor"/>
    public static void SetScissor(PixelRect area) => Device.SetScissor(area);

    /// <summary>Fills the viewport of the targets. The colour is made linear, except for the back buffer.</summary>
    public static void Clear(Color? color, float? depth = null) =>
        Device.Clear(Targets[0] == BackBuffer ? color?.ToVector() : color?.ToLinear(), depth);

    /// <summary>Draws nothing when the mesh, the material or the arguments have been destroyed.</summary>
    public static void Draw(in DrawCall call)
    {
        var device = Device;
        var material = call.Material;
        if (!IsDrawable(call) || (call.Shader ?? material.ShaderToDraw()) is not { } shader)
            return;

        var pass = shader.GetPass(call.Pass);
        var state = pass.State with
        {
            Depth = call.Depth ?? pass.State.Depth,
            Cull = call.Cull ?? pass.State.Cull,
            IsMirrored = InvertCulling,
        };
        var inputs = new ShaderInputs(
            call.Block, material.Values, material.Shader?.File.Defaults, call.Shader?.File.Defaults);
        device.Draw(call, pass.SelectVariant(material.KeywordSet), state, inputs);
    }

    /// <summary>
    /// Covers the destination with one triangle and leaves it as the target. The pass reads the source as
    /// "_BlitTexture" (see common/fullscreen.glsl); without a material the source is copied through its own filter.
    /// </summary>
    public static void Blit(Texture? source, RenderTexture destination, Material? material = null, int pass = 0)
    {
        if (source == destination)
            throw new ArgumentException($"\"{destination.Name}\" cannot be blitted into itself.");
        if (s_copyMaterial is not { IsAlive: true })
            s_copyMaterial = new("Hidden/Blit");

        s_blitBlock.SetTexture(s_blitTexture, source);
        s_blitBlock.SetVector(s_blitScaleBias, new(1, 1, 0, 0));
        SetTarget(destination);
        Draw(DrawCall.Procedural(material ?? s_copyMaterial, pass, Topology.Triangles, 3, block: s_blitBlock));
    }

    /// <summary>
    /// Copies stored colour and depth, where both textures have them, with no shader and no change of target.
    /// </summary>
    public static void Copy(RenderTexture source, RenderTexture destination)
    {
        CheckAlive(source);
        CheckAlive(destination);
        Device.Copy(source, destination);
    }

    public static void Dispatch(ComputeShader shader, int kernel, int groupsX, int groupsY = 1, int groupsZ = 1)
    {
        if (!Capabilities.SupportsCompute)
            throw new NotSupportedException("The device cannot run compute shaders.");
        var program = shader.GetPass(kernel).SelectVariant(null);
        var inputs = new ShaderInputs(shader.KernelValues(kernel), shader.Values, shader.File.Defaults);
        Device.Dispatch(program, inputs, groupsX, groupsY, groupsZ);
    }

    /// <summary>Opens a named group of commands, as frame debuggers show them.</summary>
    public static void BeginSample(string name)
    {
        Device.BeginSample(name);
        s_openSamples++;
    }

    public static void EndSample()
    {
        if (s_openSamples == 0)
            throw new InvalidOperationException("No sample is open.");
        Device.EndSample();
        s_openSamples--;
    }

    private static bool IsDrawable(in DrawCall call)
    {
        if (call.InstanceCount <= 0 || !call.Material.IsAlive || call.Arguments is { IsAlive: false })
            return false;
        if (call.Mesh is not { } mesh)
            return call.VertexCount > 0;
        if (!mesh.IsAlive || mesh.VertexCount == 0)
            return false;
        if ((uint)call.SubMesh >= mesh.SubMeshCount)
            throw new ArgumentException($"Mesh \"{mesh.Name}\" has no sub-mesh {call.SubMesh}.");

        mesh.CheckConsistent();
        return !mesh.GetIndices(call.SubMesh).IsEmpty;
    }

    internal static void CheckAlive(RenderTexture texture)
    {
        if (!texture.IsAlive)
            throw new ObjectDisposedException(texture.Name, "The render texture has been destroyed.");
    }
}
