/*
 * Owns a program's vertex array object and points its inputs at data before a draw. The
 * constructor reflects the inputs once and fixes their locations, bindings and divisors; an
 * input's index in _inputs is its binding. Bind then picks a source for each: a mesh channel is
 * read per vertex, and anything else is written to the instance ring and read per instance. Inputs
 * with no data still get a buffer, holding a fallback that a stride of 0 repeats.
 */
using System.Runtime.InteropServices;
using Silk.NET.OpenGL;

namespace Velmar.Platform.Desktop;

/// <summary>
/// Where a vertex input reads: so many floats at an offset, and again every stride. A stride of 0 repeats them.
/// </summary>
internal readonly record struct VertexSource(uint Buffer, int Offset, int Width, int Stride);

/// <summary>
/// A program's vertex array. Every input that the program really reads has a buffer binding to itself.
/// </summary>
internal sealed unsafe class GlVertexInput
{
    private const int MatrixWidth = 16;

    private static readonly float[] s_identity = [1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1, 0, 0, 0, 0, 1];
    private static readonly float[] s_zero = [0, 0, 0, 0];

    private readonly GL _gl;
    private readonly uint _fallbacks;
    private readonly Input[] _inputs;

    public GlVertexInput(GL gl, uint program, uint fallbacks)
    {
        (_gl, _fallbacks, Handle) = (gl, fallbacks, gl.CreateVertexArray());
        _inputs = [.. Reflect(gl, program)];
        for (uint binding = 0u; binding < _inputs.Length; binding++)
            Enable(_inputs[binding], binding);
    }

    public uint Handle { get; }

    public void Bind(in DrawCall call, GlMesh? mesh, in ShaderInputs values, GlInstanceRing ring)
    {
        for (uint binding = 0u; binding < _inputs.Length; binding++)
        {
            // Taken by reference, because Width is changed below and a copy would lose it.
            ref var input = ref _inputs[binding];
            var source = input.Channel is { } channel ? FromMesh(mesh, channel) : FromRing(call, input, values, ring);
            if (!input.IsMatrix && source.Width != input.Width)
            {
                input.Width = source.Width;
                // GL takes at most 4 components and fills missing ones from 0, 0, 0, 1, so a
                // position of width 3 gets w = 1.
                _gl.VertexArrayAttribFormat(Handle, input.Location, Math.Min(source.Width, 4), GLEnum.Float, false, 0);
            }

            _gl.VertexArrayVertexBuffer(Handle, binding, source.Buffer, source.Offset, (uint)source.Stride);
        }

        // The index buffer is part of the vertex array's state, so the last mesh's must be
        // replaced, or detached with 0.
        _gl.VertexArrayElementBuffer(Handle, mesh?.IndexBuffer ?? 0);
    }

    private static IEnumerable<Input> Reflect(GL gl, uint program)
    {
        var channels = Enum.GetValues<VertexChannel>().ToDictionary(channel => channel.InputName);
        for (uint i = 0u; i < gl.GetProgram(program, GLEnum.ActiveAttributes); i++)
        {
            string name = gl.GetActiveAttrib(program, i, out _, out _);

            // Built-in inputs, such as gl_VertexID, are listed without a location.
            if (gl.GetAttribLocation(program, name) is >= 0 and var location)
                yield return new(name, (uint)location, channels.TryGetValue(name, out var channel) ? channel : null);
        }
    }

    private static VertexSource FromRing(in DrawCall call, in Input input, in ShaderInputs values, GlInstanceRing ring)
    {
        // The call's matrices come before a value set by name, and identity is the last resort.
        var value = input.IsMatrix && !call.Matrices.IsEmpty
            ? new(MemoryMarshal.Cast<Matrix4x4, float>(call.Matrices), MatrixWidth)
            : values.GetValue(input.Id);
        if (!value.Exists)
            value = input.IsMatrix ? new(s_identity, MatrixWidth) : new(s_zero, 4);

        // An array steps even when it has one value, so it is refused for 5 instances, while a
        // single plain value repeats for all of them.
        bool steps = value.IsArray || value.Count > 1;
        if (steps && value.Count < call.InstanceCount)
            throw new ArgumentException($"{input.Id} has {value.Count} values for {call.InstanceCount} instances.");

        // Only the GPU knows how many instances an indirect draw has.
        var data = steps && call.Arguments is null ? value.Data[..(call.InstanceCount * value.Width)] : value.Data;
        var (buffer, offset) = ring.Write(data, value.Revision);
        return new(buffer, offset, value.Width, steps ? value.Width * sizeof(float) : 0);
    }

    /// <summary>
    /// Without a mesh, or with a channel of width 0, the input reads the shared fallback vector:
    /// channel 2 lies at byte 32.
    /// </summary>
    private VertexSource FromMesh(GlMesh? mesh, VertexChannel channel) =>
        mesh?[channel] is { Width: > 0 } source ? source : new(_fallbacks, (int)channel * sizeof(Vector4), 4, 0);

    private void Enable(in Input input, uint binding)
    {
        // A matrix fills four locations in a row from one binding: column 2 is at location + 2, 32
        // bytes in.
        for (uint column = 0u; column < (input.IsMatrix ? 4 : 1); column++)
        {
            uint location = input.Location + column;
            _gl.EnableVertexArrayAttrib(Handle, location);
            _gl.VertexArrayAttribBinding(Handle, location, binding);
            _gl.VertexArrayAttribFormat(Handle, location, 4, GLEnum.Float, false, column * (uint)sizeof(Vector4));
        }

        // Divisor 1 advances once per instance, and 0 once per vertex.
        _gl.VertexArrayBindingDivisor(Handle, binding, input.Channel is null ? 1u : 0);
    }

    /// <summary>Without a channel of the mesh, the input is per instance.</summary>
    private record struct Input(PropertyId Id, uint Location, VertexChannel? Channel)
    {
        /// <summary>
        /// Matches the format that Enable sets, so Bind's first comparison holds.
        /// </summary>
        public int Width = 4;

        public readonly bool IsMatrix => Id == ShaderVariant.ObjectToWorld;
    }
}
