using Silk.NET.OpenGL;
using Velmar.Platform.Desktop;

namespace Velmar.Benchmarks.Graphics;

/// <summary>
/// The floor of the rendering budgets: the <see cref="BladeField"/> in one hand-written draw from static buffers.
/// It has a context of its own and always hands the thread back, so it can take turns with a host.
/// </summary>
public sealed unsafe class BareFrame : IDisposable
{
    private const string VertexInputs = """
        #define VERTEX
        layout(location = 0) in vec3 inPosition;
        layout(location = 1) in vec4 _Tint;
        layout(location = 2) in mat4 inObjectToWorld;
        """;

    private readonly GlContext _context;
    private readonly GL _gl;

    public BareFrame()
    {
        var other = GlContext.Current;
        _context = GlContext.CreateOffscreen();
        _gl = _context.Api;
        CreateTarget();
        CreateProgram();
        CreateGeometry();
        other?.MakeCurrent();
    }

    /// <summary>Returns when the frame has been drawn.</summary>
    public void Draw()
    {
        var other = GlContext.Current;
        _context.MakeCurrent();
        _gl.Clear(ClearBufferMask.ColorBufferBit | ClearBufferMask.DepthBufferBit);
        _gl.DrawElementsInstanced(GLEnum.Triangles, (uint)BladeField.Triangles.Length, GLEnum.UnsignedInt, null,
            BladeField.Count);
        _gl.Finish();
        other?.MakeCurrent();
    }

    /// <summary>The last frame, as four bytes to a pixel.</summary>
    public byte[] ReadPixels()
    {
        var other = GlContext.Current;
        _context.MakeCurrent();
        var pixels = new byte[BladeField.Width * BladeField.Height * 4];
        _gl.ReadPixels(0, 0, BladeField.Width, BladeField.Height, GLEnum.Rgba, GLEnum.UnsignedByte, pixels.AsSpan());
        other?.MakeCurrent();
        return pixels;
    }

    public void Dispose() => _context.Dispose();

    private void CreateTarget()
    {
        _gl.BindFramebuffer(GLEnum.Framebuffer, _gl.CreateFramebuffer());
        Attach(GLEnum.ColorAttachment0, GLEnum.Rgba8);
        Attach(GLEnum.DepthAttachment, GLEnum.DepthComponent24);
        _gl.Viewport(0, 0, BladeField.Width, BladeField.Height);
        _gl.Enable(EnableCap.DepthTest);
        _gl.DepthFunc(GLEnum.Lequal);
        _gl.Disable(EnableCap.Dither);
    }

    private void Attach(GLEnum attachment, GLEnum format)
    {
        var storage = _gl.CreateRenderbuffer();
        _gl.NamedRenderbufferStorage(storage, format, BladeField.Width, BladeField.Height);
        _gl.FramebufferRenderbuffer(GLEnum.Framebuffer, attachment, GLEnum.Renderbuffer, storage);
    }

    private void CreateProgram()
    {
        var program = _gl.CreateProgram();
        foreach (var (stage, inputs) in new[] { (GLEnum.VertexShader, VertexInputs), (GLEnum.FragmentShader, "") })
        {
            var shader = _gl.CreateShader(stage);
            _gl.ShaderSource(shader, $"#version 450 core\n{inputs}\n{BladeField.ReadShader()}");
            _gl.CompileShader(shader);
            _gl.AttachShader(program, shader);
        }

        _gl.LinkProgram(program);
        _gl.UseProgram(program);
        var viewProjection = BladeField.View * BladeField.Lens;
        _gl.UniformMatrix4(_gl.GetUniformLocation(program, "_ViewProjectionMatrix"), 1, false, (float*)&viewProjection);
    }

    private void CreateGeometry()
    {
        _gl.BindVertexArray(_gl.CreateVertexArray());
        Upload(GLEnum.ElementArrayBuffer, BladeField.Triangles);
        Feed(0, BladeField.Positions, divisor: 0);
        Feed(1, BladeField.Tints, divisor: 1);
        Feed(2, BladeField.Matrices, divisor: 1);
    }

    private void Feed<T>(uint location, T[] values, uint divisor) where T : unmanaged
    {
        Upload(GLEnum.ArrayBuffer, values);
        var width = Math.Min(sizeof(T) / sizeof(float), 4);
        for (var offset = 0; offset < sizeof(T); offset += sizeof(Vector4), location++)
        {
            _gl.EnableVertexAttribArray(location);
            _gl.VertexAttribPointer(location, width, GLEnum.Float, false, (uint)sizeof(T), (void*)offset);
            _gl.VertexAttribDivisor(location, divisor);
        }
    }

    private void Upload<T>(GLEnum target, T[] values) where T : unmanaged
    {
        _gl.BindBuffer(target, _gl.CreateBuffer());
        _gl.BufferData<T>(target, values.AsSpan(), GLEnum.StaticDraw);
    }
}
