using KivoInterface;

namespace MurrethFoliage;

public sealed partial class GrassTile
{
    /// <summary>One density of a tile, with the templates that it draws.</summary>
    public sealed class LOD
    {
        public static readonly ObjectPool<LOD> s_LODPool = FoliagePools.Create<LOD>();

        /// <summary>The most entries that the level takes, and the blades that it draws of each.</summary>
        public int m_maxFoliage;
        public int m_curFoliageCount;
        public Dictionary<FoliageType, RenderInfo>? m_renderInfoList = DictionaryPool<FoliageType, RenderInfo>.Get();

        internal int Layers => m_maxFoliage / BladeGrid.BladesInLayer;

        private Dictionary<FoliageType, RenderInfo> RenderInfos =>
            m_renderInfoList ??= DictionaryPool<FoliageType, RenderInfo>.Get();

        /// <summary>Has no effect: a level needs nothing of its tile.</summary>
        public void Init(GrassTile tile)
        {
        }

        public void Add(
            FoliageRenderer foliageRenderer, FoliageType foliageType, Matrix4x4[] matrixList, int matrixIndex)
        {
            if (m_curFoliageCount >= m_maxFoliage)
                return;

            if (!RenderInfos.TryGetValue(foliageType, out var info))
                RenderInfos[foliageType] = info = RenderInfo.Take(foliageType, foliageRenderer);
            info.matrices!.Add(new RenderInfo.MatrixProxy(matrixList, matrixIndex));
            info.matricesCount++;
            m_curFoliageCount++;
        }

        /// <summary>
        /// Draws the level's share of the grid for this frame, from layer <paramref name="lodIndex"/> on.
        /// </summary>
        public void OnRender(FoliageType foliageType, int lodIndex)
        {
            if (!RenderInfos.TryGetValue(foliageType, out var info) || BladeGrid.Of(foliageType) is not { } grid)
                return;

            foreach (var template in info.matrices!)
                grid.Draw(info.foliageRenderer!, template.Matrix, lodIndex, Layers);
        }

        public void Release()
        {
            foreach (var info in RenderInfos.Values)
                info.Release();
            FoliagePools.Return(ref m_renderInfoList);
            m_curFoliageCount = 0;
            s_LODPool.Release(this);
        }

        /// <summary>The templates of one type in one level.</summary>
        public sealed class RenderInfo
        {
            public static readonly ObjectPool<RenderInfo> s_RenderInfoPool = FoliagePools.Create<RenderInfo>();

            public List<MatrixProxy>? matrices;
            public int matricesCount;
            public Vector2 forceMapUVOffset;
            public FoliageType? foliageType;
            public FoliageRenderer? foliageRenderer;

            /// <summary>Names a matrix of a batch without copying it.</summary>
            public readonly record struct MatrixProxy(Matrix4x4[] matrices, int index)
            {
                internal ref readonly Matrix4x4 Matrix => ref matrices[index];
            }

            /// <summary>The mean position of the templates, of which there must be at least one.</summary>
            public Vector3 GetWorldPos()
            {
                var sum = Vector3.Zero;
                for (int i = 0; i < matricesCount; i++)
                    sum += matrices![i].Matrix.Translation;
                return sum / matricesCount;
            }

            public void Release()
            {
                FoliagePools.Return(ref matrices);
                (foliageType, foliageRenderer) = (null, null);
                s_RenderInfoPool.Release(this);
            }

            internal static RenderInfo Take(FoliageType type, FoliageRenderer renderer)
            {
                var info = s_RenderInfoPool.Get();
                (info.foliageType, info.foliageRenderer) = (type, renderer);
                (info.matrices, info.matricesCount) = (ListPool<MatrixProxy>.Get(), 0);
                return info;
            }
        }
    }
}
