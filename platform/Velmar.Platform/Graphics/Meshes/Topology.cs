/*
 * Tells how a sub-mesh's indices form primitives; a new sub-mesh starts as Triangles, the zero
 * value.
 */
namespace Velmar.Platform.Graphics;

public enum Topology { Triangles, TriangleStrip, Lines, LineStrip, Points }
