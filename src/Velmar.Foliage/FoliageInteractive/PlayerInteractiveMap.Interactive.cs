using MurrethFoliage;

public sealed partial class PlayerInteractiveMap
{
    /// <summary>The mark that one skill leaves.</summary>
    public sealed class Interactive
    {
        private const float HalfMapWidth = GrassMaps.Size * TexelSize / 2;

        public Type m_type;

        /// <summary>The channel that the mark is drawn into: red for a weapon, green for fire.</summary>
        public Vector4 m_colorType;
        public Vector3 m_lastCastSkillPos;

        /// <summary>From the place of the cast to the mark's centre.</summary>
        public Vector3 m_offsetinWorld;

        /// <summary>The same in the map's space, which runs from -1 to 1 and has the world's z as its y.</summary>
        public Vector3 m_posOffset;

        /// <summary>In degrees, about the map's normal.</summary>
        public float m_rotToChar;

        /// <summary>The mark's shape in the mask texture: its least corner and its size, in texels.</summary>
        public Vector4 m_uvSize;

        /// <summary>What the mark covers in the world's x and z, before it is turned.</summary>
        public Rect m_rect;

        /// <summary>Places the quad in a map that is centred on the place of the cast.</summary>
        public Matrix4x4 m_matrix;

        /// <summary>The seconds for which the grass under it will still be moving.</summary>
        public float m_lifetime;
        public int m_colorIndex;
        public int m_directionIndex;

        /// <param name="texture">The map, which gives the size of a texel.</param>
        /// <param name="scale">Texels of the map for each texel of the mask, along x and z.</param>
        public Interactive(
            Texture texture, Type type, Vector3 pos, Vector3 offsetinWorld, Rect rect, Vector3 scale,
            float rotationAngle, float lifetime, int colorIndex, int dirIndex)
        {
            (m_type, m_lifetime, m_colorIndex, m_directionIndex) = (type, lifetime, colorIndex, dirIndex);
            m_colorType = new Vector4(type == Type.E_Weapon ? 1 : 0, type == Type.E_Fire ? 1 : 0, 0, 0);
            (m_lastCastSkillPos, m_offsetinWorld, m_rotToChar) = (pos, offsetinWorld, rotationAngle);
            m_posOffset = new Vector3(offsetinWorld.XZ, offsetinWorld.Y) / HalfMapWidth;
            m_uvSize = new Vector4(rect.Min, rect.Width, rect.Height);

            var texels = rect.Size * scale.XZ;
            m_rect = Footprint(pos + offsetinWorld, texels);
            m_matrix = Matrix4x4.Trs(
                m_posOffset, Quaternion.Euler(0, 0, rotationAngle),
                new Vector3(texels.X / texture.Width, texels.Y / texture.Height, 1));
        }

        public enum Type
        {
            E_None,
            E_Weapon,
            E_Fire,
        }
    }
}
