using Silk.NET.OpenGL;

namespace Velmar.Platform.Desktop;

internal sealed unsafe class GlTexture
{
    private readonly GL _gl;
    private readonly Texture _texture;
    private (TextureFilter, TextureWrap)? _sampling;
    private int _uploadedVersion = -1;
    private bool _mipsAreStale = true;

    public GlTexture(GL gl, Texture texture)
    {
        (_gl, _texture) = (gl, texture);
        var descriptor = texture.Descriptor;
        Format = GlFormat.Of(descriptor);
        Handle = DepthHandle = Allocate(Format, descriptor.MipCount);
        if (texture is RenderTexture { HasColor: true, HasDepth: true })
            DepthHandle = Allocate(GlFormat.OfDepth(descriptor.DepthBits), 1);
        if (texture.Format == TextureFormat.ShadowMap)
            Set(GLEnum.TextureCompareMode, GLEnum.CompareRefToTexture);
    }

    public uint Handle { get; }

    /// <summary>The texture to attach for depth, which for a depth format is the texture itself.</summary>
    public uint DepthHandle { get; }

    public GlFormat Format { get; }

    public void MarkChanged() => _mipsAreStale = true;

    /// <summary>Brings pixels, mips and sampling up to date before the texture is read.</summary>
    public void Refresh()
    {
        if (_texture is Texture2D source && source.Version != _uploadedVersion)
            Upload(source);
        if (_mipsAreStale && _texture.Descriptor.HasMips)
            _gl.GenerateTextureMipmap(Handle);
        _mipsAreStale = false;
        if (_sampling != (_texture.Filter, _texture.Wrap))
            SetSampling();
    }

    public void Delete()
    {
        _gl.DeleteTexture(Handle);
        if (DepthHandle != Handle)
            _gl.DeleteTexture(DepthHandle);
    }

    private uint Allocate(GlFormat format, int mipCount)
    {
        uint handle = _gl.CreateTexture(TextureTarget.Texture2D);
        _gl.TextureStorage2D(handle, (uint)mipCount, format.Storage, (uint)_texture.Width, (uint)_texture.Height);

        // New storage is undefined, and a target that is read before it is drawn must give the same picture each run.
        float far = 1f;
        float* value = format.Channels == GLEnum.DepthComponent ? &far : null;
        if (_texture is RenderTexture)
            _gl.ClearTexImage(handle, 0, format.Channels, format.Type, value);
        return handle;
    }

    private void Upload(Texture2D source)
    {
        _gl.TextureSubImage2D<byte>(Handle, 0, 0, 0, (uint)source.Width, (uint)source.Height, Format.Channels,
            Format.Type, source.RawData);
        _uploadedVersion = source.Version;
        MarkChanged();
    }

    private void SetSampling()
    {
        _sampling = (_texture.Filter, _texture.Wrap);

        // A filtered integer texture counts as incomplete and reads as zero.
        var filter = _texture.Format.IsInteger ? TextureFilter.Point : _texture.Filter;
        Set(GLEnum.TextureMinFilter, filter.ToGl(_texture.Descriptor.HasMips));
        Set(GLEnum.TextureMagFilter, filter.ToGl(mips: false));
        Set(GLEnum.TextureWrapS, _texture.Wrap.ToGl());
        Set(GLEnum.TextureWrapT, _texture.Wrap.ToGl());
    }

    private void Set(GLEnum parameter, GLEnum value) => _gl.TextureParameter(Handle, parameter, (int)value);
}
