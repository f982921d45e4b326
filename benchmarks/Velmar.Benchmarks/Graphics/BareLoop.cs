/*
 * Owns an offscreen GL context and the state of one draw call, which a subclass fills in its
 * constructor. The base constructor makes the render target; the subclass then calls UseProgram,
 * SetTriangles and Feed while the context is still current, and ends with HandBack. SetTriangles
 * comes before Feed, because it binds the vertex array that records the attributes. Afterwards
 * Draw and ReadPixels each switch to this context and return to the one they found.
 */
using Silk.NET.OpenGL;
using Velmar.Platform.Desktop;

namespace Velmar.Benchmarks.Graphics;

/// <summary>
/// A floor for rendering budgets: one hand-written instanced draw from static buffers. It has a context of its own
/// and always hands the thread back, so it can take turns with a host.
/// </summary>
public abstract unsafe class BareLoop : IDisposable
{
    /// <summary>
    /// Initialisers run in textual order, so this reads the caller's context before the next field
    /// creates another.
    /// </summary>
    private readonly GlContext? _other = GlContext.Current;
    private readonly GlContext _context = GlContext.CreateOffscreen();
    private uint _indexCount;
    private uint _instanceCount;

    /// <summary>Leaves its context current for the subclass to fill, until <see cref="HandBack"/>.</summary>
    protected BareLoop(GLEnum colorFormat) => CreateTarget(colorFormat);

    protected GL Gl => _context.Api;

    /// <summary>Returns when the frame has been drawn.</summary>
    public void Draw()
    {
        var other = GlContext.Current;
        _context.MakeCurrent();
        Gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        Gl.DrawElementsInstanced(GLEnum.Triangles, _indexCount, GLEnum.UnsignedInt, null, _instanceCount);
        // Waits for the GPU, so that timing Draw covers the rendering and not only the submitting
        // of commands.
        Gl.Finish();
        other?.MakeCurrent();
    }

    /// <summary>The last frame, as four bytes to a pixel.</summary>
    public byte[] ReadPixels()
    {
        var other = GlContext.Current;
        _context.MakeCurrent();
        byte[] pixels = new byte[BladeField.Width * BladeField.Height * 4];
        // Rows come bottom first, and at four bytes to a pixel they need no padding under GL's
        // default row alignment of 4.
        Gl.ReadPixels(0, 0, BladeField.Width, BladeField.Height, GLEnum.Rgba, GLEnum.UnsignedByte, pixels.AsSpan());
        other?.MakeCurrent();
        return pixels;
    }

    public void Dispose() => _context.Dispose();

    protected void HandBack() => _other?.MakeCurrent();

    protected uint UseProgram(string vertexSource, string fragmentSource)
    {
        uint program = Gl.CreateProgram();
        (GLEnum, string)[] stages = [(GLEnum.VertexShader, vertexSource), (GLEnum.FragmentShader, fragmentSource)];
        foreach (var (stage, source) in stages)
        {
            uint shader = Gl.CreateShader(stage);
            // GLSL wants the version ahead of all other code, so it is put on here and the sources
            // passed in must not carry their own.
            Gl.ShaderSource(shader, $"#version 450 core\n{source}");
            Gl.CompileShader(shader);
            Gl.AttachShader(program, shader);
        }

        Gl.LinkProgram(program);
        Gl.UseProgram(program);
        return program;
    }

    protected void SetTriangles(int[] indices, int instanceCount)
    {
        // The element buffer binding is part of the vertex array's state, so the array has to be
        // bound before the indices are uploaded.
        Gl.BindVertexArray(Gl.CreateVertexArray());
        Upload(GLEnum.ElementArrayBuffer, indices);
        (_indexCount, _instanceCount) = ((uint)indices.Length, (uint)instanceCount);
    }

    protected void Feed<T>(uint location, T[] values, uint divisor) where T : unmanaged
    {
        // VertexAttribPointer records whichever buffer is bound at the time of the call, so the
        // upload goes first.
        Upload(GLEnum.ArrayBuffer, values);
        // Floats to a location, of which GL allows at most 4. A Vector3 has 12 bytes and fills one
        // location with 3; a Matrix4x4 has 64 and fills four with 4 each, at offsets 0, 16, 32 and
        // 48. T must consist of floats alone.
        int width = Math.Min(sizeof(T) / sizeof(float), 4);
        for (int offset = 0; offset < sizeof(T); offset += sizeof(Vector4), location++)
        {
            Gl.EnableVertexAttribArray(location);
            Gl.VertexAttribPointer(location, width, GLEnum.Float, false, (uint)sizeof(T), (void*)offset);
            Gl.VertexAttribDivisor(location, divisor);
        }
    }

    private void CreateTarget(GLEnum colorFormat)
    {
        Gl.BindFramebuffer(GLEnum.Framebuffer, Gl.CreateFramebuffer());
        Attach(GLEnum.ColorAttachment0, colorFormat);
        Attach(GLEnum.DepthAttachment, GLEnum.DepthComponent24);
        Gl.Viewport(0, 0, BladeField.Width, BladeField.Height);
        Gl.Enable(EnableCap.DepthTest);
        Gl.DepthFunc(GLEnum.Lequal);
        Gl.Disable(EnableCap.Dither);
    }

    private void Attach(GLEnum attachment, GLEnum format)
    {
        uint storage = Gl.CreateRenderbuffer();
        Gl.NamedRenderbufferStorage(storage, format, BladeField.Width, BladeField.Height);
        Gl.FramebufferRenderbuffer(GLEnum.Framebuffer, attachment, GLEnum.Renderbuffer, storage);
    }

    private void Upload<T>(GLEnum target, T[] values) where T : unmanaged
    {
        Gl.BindBuffer(target, Gl.CreateBuffer());
        Gl.BufferData<T>(target, values.AsSpan(), GLEnum.StaticDraw);
    }
}
