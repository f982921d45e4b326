/*
 * Mirrors the GL context's program, vertex array and render state, and skips calls that would
 * change nothing. Use switches programs and Apply switches render state; both compare with the
 * last value they set. The mirror holds only while these calls are made here, so code elsewhere
 * must not leave the same state changed.
 */
using Silk.NET.OpenGL;

namespace Velmar.Platform.Desktop;

/// <summary>
/// The context's program and fixed-function state, so that a draw sets only what differs from the last.
/// </summary>
internal sealed class GlState
{
    private readonly GL _gl;
    private RenderState _current;
    private GlProgram? _program;

    public GlState(GL gl)
    {
        _gl = gl;
        gl.Enable(EnableCap.ScissorTest);
        gl.Enable(EnableCap.FramebufferSrgb);
        gl.Disable(EnableCap.Dither);
        // Rows are packed without padding: with GL's default of 4, a row of 3 one-byte pixels
        // would be taken as 4 bytes.
        gl.PixelStore(PixelStoreParameter.PackAlignment, 1);
        gl.PixelStore(PixelStoreParameter.UnpackAlignment, 1);
        // Calls Set rather than Apply, since _current does not yet describe what GL holds.
        Set(RenderState.Opaque);
    }

    public void Use(GlProgram program)
    {
        if (program == _program)
            return;
        _program = program;
        _gl.UseProgram(program.Handle);
        _gl.BindVertexArray(program.VertexInput.Handle);
    }

    public void Apply(in RenderState state)
    {
        if (state != _current)
            Set(state);
    }

    private void Set(in RenderState state)
    {
        _current = state;

        var blend = state.Blend;
        Switch(EnableCap.Blend, blend != BlendState.Off);
        _gl.BlendEquation(blend.Operation.ToGl());
        _gl.BlendFuncSeparate(
            blend.Source.ToGl(), blend.Destination.ToGl(), blend.SourceAlpha.ToGl(), blend.DestinationAlpha.ToGl());

        var mask = state.ColorMask;
        _gl.ColorMask((mask & ColorChannels.R) != 0, (mask & ColorChannels.G) != 0, (mask & ColorChannels.B) != 0,
            (mask & ColorChannels.A) != 0);

        Switch(EnableCap.DepthTest, state.Depth != DepthState.Off);
        _gl.DepthFunc(state.Depth.Test.ToGl());
        // With the depth test off, GL writes no depth either, whatever this mask says.
        _gl.DepthMask(state.Depth.Write);
        Switch(EnableCap.PolygonOffsetFill, state.SlopeBias != 0 || state.ConstantBias != 0);
        _gl.PolygonOffset(state.SlopeBias, state.ConstantBias);

        Switch(EnableCap.CullFace, state.Cull != CullMode.Off);
        _gl.CullFace(state.Cull == CullMode.Front ? GLEnum.Front : GLEnum.Back);
        // Mirroring reverses the order of a triangle's corners on screen, so the front winding
        // flips with it.
        _gl.FrontFace(state.IsMirrored ? GLEnum.Ccw : GLEnum.CW);
    }

    private void Switch(EnableCap feature, bool on)
    {
        if (on)
            _gl.Enable(feature);
        else
            _gl.Disable(feature);
    }
}
