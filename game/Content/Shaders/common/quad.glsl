// For a procedural draw of six vertices.
#vertex
// The vertex's corner of the unit square, in two clockwise triangles.
vec2 quadCorner() { return vec2((0x34 >> gl_VertexID) & 1, (0x16 >> gl_VertexID) & 1); }
