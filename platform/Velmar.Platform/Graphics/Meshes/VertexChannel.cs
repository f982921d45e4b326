namespace Velmar.Platform.Graphics;

/// <summary>What a vertex may hold. A vertex stage reads each as "in" and its name: inPosition, inUv0.</summary>
public enum VertexChannel { Position, Normal, Tangent, Color, Uv0, Uv1, Uv2, Uv3, BoneIndices, BoneWeights }

public static class VertexChannels
{
    public const int Count = (int)VertexChannel.BoneWeights + 1;

    extension(VertexChannel channel)
    {
        public string InputName => $"in{channel}";

        /// <summary>What a shader reads from a mesh that lacks the channel.</summary>
        public Vector4 Fallback => channel switch
        {
            VertexChannel.Normal => Vector4.UnitY,
            VertexChannel.Tangent => new(1, 0, 0, 1),
            VertexChannel.Color => Vector4.One,
            VertexChannel.BoneWeights => Vector4.UnitX,
            _ => Vector4.Zero,
        };

        internal string GlslType => channel is VertexChannel.Position or VertexChannel.Normal ? "vec3" : "vec4";
    }
}
