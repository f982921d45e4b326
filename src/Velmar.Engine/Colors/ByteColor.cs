namespace Velmar.Engine.Common;

/// <summary>A colour as four bytes, alpha first in memory.</summary>
public struct ByteColor(byte a, byte r, byte g, byte b)
{
    public byte a = a;
    public byte r = r;
    public byte g = g;
    public byte b = b;
}
