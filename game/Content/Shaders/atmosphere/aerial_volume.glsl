// The aerial-perspective texture is the camera's view cut into slices, which lie side by side from near to far. A texel
// holds the colour of the air up to its slice, as if it were opaque, and in alpha its mean extinction per metre. Both
// change slowly with distance, so one slice serves for all its depth and a pixel needs one fetch.
uniform vec4 _AerialPerspectiveVoxelSize;
uniform float _AerialPerspectiveDistance;
