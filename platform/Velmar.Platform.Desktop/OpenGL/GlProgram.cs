/*
 * Turns a shader variant into a linked GL program and feeds it inputs before a draw. TryLink runs
 * the constructor, which compiles the stages, links them, and then asks GL which uniforms,
 * samplers, images and storage blocks remain. For samplers, images and blocks, the place in their
 * list is also the unit or binding that the program is told to read. Bind walks the same lists in
 * the same order, so they must not be reordered after linking. The GL objects behind textures and
 * buffers come from GlResources.
 */
using System.Text;
using Silk.NET.OpenGL;

namespace Velmar.Platform.Desktop;

/// <summary>
/// A linked variant, and all that reflection says it reads. Units and bindings are handed out in order.
/// </summary>
internal sealed unsafe class GlProgram
{
    private readonly GL _gl;
    private readonly ShaderVariant _variant;
    private readonly GlResources _resources;
    private readonly List<GlUniform> _uniforms = [];
    private readonly List<(PropertyId Id, bool IsShadow)> _samplers = [];
    private readonly List<Writable> _images = [];
    private readonly List<Writable> _buffers = [];

    private GlProgram(GL gl, ShaderVariant variant, GlResources resources)
    {
        (_gl, _variant, _resources, Handle) = (gl, variant, resources, gl.CreateProgram());
        foreach (var stage in variant.Stages)
            Compile(stage);
        gl.LinkProgram(Handle);
        if (gl.GetProgram(Handle, GLEnum.LinkStatus) == 0)
            throw new ShaderException(gl.GetProgramInfoLog(Handle));

        // Reflection needs a linked program, since locations and the lists of active resources
        // come from the linker.
        ReflectUniforms();
        ReflectStorageBlocks();
        VertexInput = new(gl, Handle, resources.ChannelFallbacks);
    }

    public uint Handle { get; }

    public GlVertexInput VertexInput { get; }

    /// <summary>Logs why a variant does not compile, and returns null for it.</summary>
    public static GlProgram? TryLink(GL gl, ShaderVariant variant, GlResources resources)
    {
        try
        {
            // A failed compile, a failed link and a uniform type that GlUniform cannot describe
            // all throw ShaderException, which is caught here; other exceptions reach the caller.
            return new(gl, variant, resources);
        }
        catch (ShaderException exception)
        {
            Log.Error($"Shader {variant} does not compile:\n{exception.Message.TrimEnd()}");
            return null;
        }
    }

    /// <summary>The program must be current.</summary>
    public void Bind(in ShaderInputs inputs)
    {
        foreach (var uniform in _uniforms)
            uniform.Update(inputs);
        for (int unit = 0; unit < _samplers.Count; unit++)
        {
            var (id, isShadow) = _samplers[unit];
            // The fallback must suit the sampler: a shadow sampler compares depths, so it gets a
            // depth texture in comparison mode rather than black.
            var texture = inputs.GetTexture(id) ?? (isShadow ? _resources.EmptyShadowMap : Texture2D.Black);
            _resources.BindTexture((uint)unit, texture);
        }

        for (int unit = 0; unit < _images.Count; unit++)
            BindImage((uint)unit, _images[unit], inputs);
        for (int binding = 0; binding < _buffers.Count; binding++)
            BindBuffer((uint)binding, _buffers[binding], inputs);
    }

    private void BindImage(uint unit, Writable image, in ShaderInputs inputs)
    {
        var texture = inputs.GetTexture(image.Name) ?? inputs.GetTexture(image.Slot);
        if (texture is not { Descriptor.AllowsRandomWrite: true })
            throw new InvalidOperationException($"Shader {_variant} needs a random-write texture for {image.Name}.");

        var held = _resources.TextureOf(texture);
        // The shader may write level 0, so any smaller mips are marked stale and are made again at
        // the next Refresh, before the texture is sampled.
        held.MarkChanged();
        _gl.BindImageTexture(unit, held.Handle, 0, false, 0, GLEnum.ReadWrite, held.Format.Storage);
    }

    private void BindBuffer(uint binding, Writable block, in ShaderInputs inputs)
    {
        var buffer = inputs.GetBuffer(block.Name) ?? inputs.GetBuffer(block.Slot)
            ?? throw new InvalidOperationException($"Shader {_variant} needs a buffer for {block.Name}.");
        _gl.BindBufferBase(BufferTargetARB.ShaderStorageBuffer, binding, _resources.BufferOf(buffer));
    }

    private void Compile(ShaderStage stage)
    {
        uint shader = _gl.CreateShader(stage.ToGl());
        _gl.ShaderSource(shader, $"#version 450 core\n{_variant.GetSource(stage)}\n");
        _gl.CompileShader(shader);
        _gl.AttachShader(Handle, shader);

        // An attached shader lives on until its program goes.
        _gl.DeleteShader(shader);
        if (_gl.GetShader(shader, GLEnum.CompileStatus) == 0)
            throw new ShaderException(_variant.LocateErrors(stage, _gl.GetShaderInfoLog(shader)));
    }

    private void ReflectUniforms()
    {
        for (uint i = 0u; i < _gl.GetProgram(Handle, GLEnum.ActiveUniforms); i++)
        {
            // GL lists an array as its first element, so _Weights[0] becomes _Weights, the name
            // under which inputs are looked up.
            string name = _gl.GetActiveUniform(Handle, i, out int count, out var type).Replace("[0]", "");
            int location = _gl.GetUniformLocation(Handle, name);
            switch ((GLEnum)type)
            {
                case GLEnum.Sampler2D or GLEnum.Sampler2DShadow or GLEnum.IntSampler2D or GLEnum.UnsignedIntSampler2D:
                    // The first sampler found gets unit 0 and the second unit 1: Count is read
                    // before Add, so it equals the index of the new entry.
                    _gl.ProgramUniform1(Handle, location, _samplers.Count);
                    _samplers.Add((name, type == UniformType.Sampler2DShadow));
                    break;
                case GLEnum.Image2D or GLEnum.IntImage2D or GLEnum.UnsignedIntImage2D:
                    // The binding written in the shader must be read before the next line
                    // overwrites it, because Slot depends on it.
                    _gl.GetUniform(Handle, location, out int declared);
                    _gl.ProgramUniform1(Handle, location, _images.Count);
                    _images.Add(new(name, declared));
                    break;
                default:
                    _uniforms.Add(new(_gl, name, location, type, count));
                    break;
            }
        }
    }

    private void ReflectStorageBlocks()
    {
        // The terminating zero takes one byte of this, so a name is cut after 255.
        const int LongestName = 256;
        byte* name = stackalloc byte[LongestName];
        var property = GLEnum.BufferBinding;
        _gl.GetProgramInterface(Handle, GLEnum.ShaderStorageBlock, GLEnum.ActiveResources, out int count);
        for (uint i = 0u; i < count; i++)
        {
            var (length, declared) = (0u, 0);
            _gl.GetProgramResourceName(Handle, GLEnum.ShaderStorageBlock, i, LongestName, &length, name);
            _gl.GetProgramResource(Handle, GLEnum.ShaderStorageBlock, i, 1, &property, 1, null, &declared);
            // Block i moves to binding i, which is also its index in _buffers. Its declared
            // binding has to be read before this call replaces it.
            _gl.ShaderStorageBlockBinding(Handle, i, i);
            _buffers.Add(new(Encoding.UTF8.GetString(name, (int)length), declared));
        }
    }

    /// <summary>
    /// An image or a storage block, which is fed by its name or else by the binding that it declares.
    /// </summary>
    private readonly record struct Writable(PropertyId Name, int DeclaredBinding)
    {
        /// <summary>
        /// An image or block declared without a binding reports 0 and so uses slot 0; a number past
        /// the last slot gives the default id.
        /// </summary>
        public PropertyId Slot => DeclaredBinding < ShaderInputs.RandomWriteSlotCount
            ? ShaderInputs.RandomWriteSlot(DeclaredBinding)
            : default;
    }
}
