// Skins a vertex from baked pages. A shader that draws the RenderType "Crowd" places its vertices with skinnedVertex().
// Every draw is instanced here, so the same code serves with _VELMAR_BAKED_ANIMATION_ON and without it.
#include "common/surface.glsl"

#vertex
// Frame blocks in rows. In a block, each bone has four texels side by side: the rows of its skinning matrix.
uniform highp sampler2D _Velmar_AnimationTexture;
uniform int _Velmar_AnimationTextureWidth;
uniform int _Velmar_AnimationTextureBlockWidth;
uniform int _Velmar_AnimationTextureBlockHeight;

// 64 vertices to a row: their bones in the lower half, their weights in the upper. An unused weight is negative.
uniform highp sampler2D _Velmar_AnimationIndexWeightTexture;

instanced float _Velmar_AnimationCurrFrame;
instanced float _Velmar_AnimationPrevFrame; // negative when there is none
instanced float _Velmar_AnimationTransition;

// The column and row of an item in a grid. In floats, because integer division is slow wherever there are lanes.
vec2 gridCell(float index, float columns)
{
    float row = floor((index + 0.5) / columns);
    return vec2(index - row * columns, row);
}

// The three rows that matter, as columns: multiply a row vector by it.
mat3x4 boneMatrix(float frame, float bone)
{
    vec2 block = vec2(_Velmar_AnimationTextureBlockWidth, _Velmar_AnimationTextureBlockHeight);
    float blocksAcross = floor((float(_Velmar_AnimationTextureWidth) + 0.5) / block.x);
    ivec2 texel = ivec2(gridCell(frame, blocksAcross) * block + gridCell(bone, floor(block.x / 4.0)) * vec2(4.0, 1.0));
    return mat3x4(
        texelFetch(_Velmar_AnimationTexture, texel, 0),
        texelFetch(_Velmar_AnimationTexture, texel + ivec2(1, 0), 0),
        texelFetch(_Velmar_AnimationTexture, texel + ivec2(2, 0), 0));
}

// The identity where there are no pages, or the vertex has no weight.
mat3x4 skinMatrix()
{
    ivec2 texel = ivec2(gl_VertexID & 63, gl_VertexID >> 6);
    ivec2 upperHalf = ivec2(0, textureSize(_Velmar_AnimationIndexWeightTexture, 0).y >> 1);
    vec4 bones = texelFetch(_Velmar_AnimationIndexWeightTexture, texel, 0);
    vec4 weights = max(texelFetch(_Velmar_AnimationIndexWeightTexture, texel + upperHalf, 0), 0.0);
    if (_Velmar_AnimationTextureBlockWidth < 4 || weights == vec4(0.0))
        return mat3x4(1.0);

    // The frames on either side of the current one, and the frame that is fading out.
    float current = _Velmar_AnimationCurrFrame;
    float fade = _Velmar_AnimationPrevFrame < 0.0 ? 1.0 : _Velmar_AnimationTransition;
    vec3 frames = vec3(floor(current), ceil(current), _Velmar_AnimationPrevFrame);
    vec3 shares = vec3(vec2(1.0 - fract(current), fract(current)) * fade, 1.0 - fade);

    // Fetching is the whole cost. Loops that end on the data skip the unused bones and frames even where both sides
    // of a branch are run, as on a software renderer.
    mat3x4 skin = mat3x4(0.0);
    do
    {
        vec3 frame = frames, share = shares;
        do
        {
            skin += boneMatrix(frame.x, bones.x) * (weights.x * share.x);
            frame = frame.yzx;
            share = vec3(share.yz, 0.0);
        } while (share.x + share.y > 0.0);

        bones = bones.yzwx;
        weights = vec4(weights.yzw, 0.0);
    } while (weights.x + weights.y + weights.z > 0.0);
    return skin;
}

Vertex skinnedVertex()
{
    mat3x4 skin = skinMatrix();
    return Vertex(
        (inObjectToWorld * vec4(vec4(inPosition, 1.0) * skin, 1.0)).xyz,
        transformNormal(inObjectToWorld, vec4(inNormal, 0.0) * skin));
}
