/*
 * Sends one numeric uniform, or an array of them, to GL when its value has changed. Update picks
 * the value: the texel size of a texture, the input of the same name, or a fallback. Take then
 * fits it into _held, which mirrors the program's copy, and Send runs if a number differed.
 * Numbers are held as floats whatever the GLSL type, and integers are converted just before
 * sending.
 */
using Silk.NET.OpenGL;

namespace Velmar.Platform.Desktop;

/// <summary>A uniform of numbers, with a copy of what the program holds so that only changes are sent.</summary>
internal sealed unsafe class GlUniform
{
    private const string TexelSizeSuffix = "_TexelSize";

    private static readonly float[] s_noTiling = [1, 1, 0, 0];

    private readonly GL _gl;
    private readonly PropertyId _id;
    private readonly PropertyId? _measuredTexture;
    private readonly float[] _fallback;
    private readonly int _location;
    private readonly int _width;
    private readonly Scalar _scalar;
    /// <summary>
    /// Starts at zero, as GL's uniforms do without an initialiser, so a first value of zero sends
    /// nothing.
    /// </summary>
    private readonly float[] _held;
    private (long Revision, int Length) _heldArray;

    public GlUniform(GL gl, string name, int location, UniformType type, int count)
    {
        (_gl, _id, _location) = (gl, name, location);
        (_scalar, _width) = Describe(type) ?? throw new ShaderException($"Uniform {name} cannot be a {type}.");
        _held = new float[_width * count];
        _fallback = name.EndsWith("_ST") ? s_noTiling : [];
        if (name.EndsWith(TexelSizeSuffix))
            _measuredTexture = PropertyId.Of(name[..^TexelSizeSuffix.Length]);
    }

    private enum Scalar { Float, Int, UInt }

    /// <summary>The uniform's program must be current.</summary>
    public void Update(in ShaderInputs inputs)
    {
        if (_measuredTexture is { } name)
        {
            var size = (inputs.GetTexture(name) ?? Texture2D.Black).TexelSize;
            // The value points at a local, so its numbers must be copied before this method
            // returns; Take does so.
            Update(new PropertyValue(new(&size, 4), 4));
        }
        else
        {
            // An empty fallback has no data, and Take pads it to zeros.
            Update(inputs.GetValue(_id) is { Exists: true } value ? value : new(_fallback, 4));
        }
    }

    /// <summary>
    /// The ranges rely on GL numbering the vector types in a row: FloatVec3 is one past FloatVec2,
    /// so its width is 2 + 1 = 3. A null makes the constructor throw, which fails the whole
    /// program.
    /// </summary>
    private static (Scalar, int)? Describe(UniformType type) => type switch
    {
        UniformType.Float or UniformType.Bool => (Scalar.Float, 1),
        >= UniformType.FloatVec2 and <= UniformType.FloatVec4 => (Scalar.Float, 2 + (type - UniformType.FloatVec2)),
        UniformType.FloatMat4 => (Scalar.Float, 16),
        UniformType.Int => (Scalar.Int, 1),
        >= UniformType.IntVec2 and <= UniformType.IntVec4 => (Scalar.Int, 2 + (type - UniformType.IntVec2)),
        UniformType.UnsignedInt => (Scalar.UInt, 1),
        _ => null,
    };

    private void Update(PropertyValue value)
    {
        var array = (value.Revision, value.Data.Length);
        // An array with the same revision and length is not compared number by number, so its
        // revision must change whenever its contents do.
        if (value.IsArray && array == _heldArray)
            return;
        _heldArray = array;
        if (Take(value))
            Send();
    }

    /// <summary>
    /// Fits the value to the uniform, cutting it or padding it with zeros, and says whether anything changed.
    /// </summary>
    private bool Take(PropertyValue value)
    {
        bool changed = false;
        // Goes element by element, stepping by _width in _held and by value.Width in the data. A
        // vec3[2] given 8 floats of width 4 takes numbers 0 to 2 and 4 to 6; a vec4 given one
        // number takes it and three zeros.
        for (int held = 0, given = 0; held < _held.Length; given += value.Width)
        {
            for (int component = 0; component < _width; component++, held++)
            {
                float number = component < value.Width && given < value.Data.Length ? value.Data[given + component] : 0;
                changed |= _held[held] != number;
                _held[held] = number;
            }
        }

        return changed;
    }

    private void Send()
    {
        uint count = (uint)(_held.Length / _width);
        int* integers = stackalloc int[_scalar == Scalar.Float ? 0 : _held.Length];
        // The cast drops fractions, so 2.9 is sent as 2. Floats hold whole numbers exactly up to
        // 16,777,216.
        for (int i = 0; _scalar != Scalar.Float && i < _held.Length; i++)
            integers[i] = (int)_held[i];

        fixed (float* floats = _held)
        {
            switch (_scalar, _width)
            {
                case (Scalar.Float, 1):
                    _gl.Uniform1(_location, count, floats);
                    break;
                case (Scalar.Float, 2):
                    _gl.Uniform2(_location, count, floats);
                    break;
                case (Scalar.Float, 3):
                    _gl.Uniform3(_location, count, floats);
                    break;
                case (Scalar.Float, 4):
                    _gl.Uniform4(_location, count, floats);
                    break;

                // Rows in memory become columns in GLSL, so M * v there is v * M here.
                case (Scalar.Float, _):
                    _gl.UniformMatrix4(_location, count, false, floats);
                    break;
                // Must stand before the (_, 1) case, because GL refuses a signed call for a uint
                // uniform.
                case (Scalar.UInt, _):
                    _gl.Uniform1(_location, count, (uint*)integers);
                    break;
                case (_, 1):
                    _gl.Uniform1(_location, count, integers);
                    break;
                case (_, 2):
                    _gl.Uniform2(_location, count, integers);
                    break;
                case (_, 3):
                    _gl.Uniform3(_location, count, integers);
                    break;
                default:
                    _gl.Uniform4(_location, count, integers);
                    break;
            }
        }
    }
}
