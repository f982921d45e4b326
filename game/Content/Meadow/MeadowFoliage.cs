/*
 * Splits the meadow into four square chunks and sets up the foliage components that draw them.
 * AddTo stores the shared plant types, adds a master object, then paints each chunk and attaches
 * its data, either as serialised bytes or as a data asset. Chunks in which barley was painted also
 * get a mask and a height map, both sampled by Map. The character must already be in the scene,
 * because the colliders watch its transform.
 */
using MurrethFoliage;
using Velmar.Logic.Meadow;

namespace Velmar.Content.Meadow;

/// <summary>Puts the painted plants in the scene: a renderer for each quarter of the land, and the master.</summary>
internal static class MeadowFoliage
{
    /// <summary>
    /// Serves both as the root of the stored assets and as the renderers' FoliageTypeSavePath, so
    /// the two must change together.
    /// </summary>
    private const string Folder = "Assets/Foliage/Meadow";
    private const float ChunkSize = MeadowLand.Size / 2;

    // The last is kept as a data asset, and the others as bytes.
    private static readonly (string Name, Vector2 Corner)[] s_chunks =
    [
        ("SouthWest", new(-1, -1)), ("SouthEast", new(0, -1)), ("NorthWest", new(-1, 0)), ("NorthEast", new(0, 0)),
    ];

    public static void AddTo(SceneBuilder scene, GroundMap ground)
    {
        var plants = new MeadowPlants(scene.Content);
        scene.Content.World.Add($"{Folder}/DetailChunkRuntime/Detail_Type.asset", plants.Types);
        var master = scene.Add("Foliage");
        master.Add(new FoliageRenderer { MasterRender = true });
        master.Add(new GrassRange { Distance = MeadowPlants.GrassDistance });

        foreach (var (name, corner) in s_chunks)
        {
            // Corners count in chunks: (-1, 0) starts at x = -ChunkSize and z = 0. The rectangle's
            // Y is the world's Z.
            var area = new Rect(corner * ChunkSize, new Vector2(ChunkSize));
            var data = new MeadowPainter(plants, ground, area).Paint();
            var chunk = scene.Add($"Detail-{name}", new Vector3(area.X, 0, area.Y));
            var renderer = chunk.Add(new FoliageRenderer { FoliageTypeSavePath = Folder });
            // Goes by position in s_chunks, so reordering the list changes which chunk is stored
            // as an asset.
            if (name == s_chunks[^1].Name)
                renderer.testFoliageData = ToAsset(data);
            else
                renderer.FoliageDataBinary = ToBytes(data);

            chunk.AddComponent<ChunkKeeper>();
            chunk.Add(new FoliageColliders
            {
                m_Settings = { m_WatchedTransform = scene.Find<Wanderer>().Transform, m_UsedLayer = "Tree" },
            });
            // Skips the rest of the loop for a chunk without barley, so set-up that each chunk
            // needs belongs above this line.
            if (data.GetInstanceCount(plants.Barley.m_Hash) == 0)
                continue;

            chunk.Add(new GeometryGrass { Mask = Map(area, TextureFormat.R8, MeadowLand.Barley) });
            // Heights need the float format, because R8 holds just 256 steps between 0 and 1,
            // which is enough for the mask.
            scene.Content.World.Add(
                $"{Folder}/HeightMapRuntime/lut_{name}_HeightMap.asset",
                Map(area, TextureFormat.RFloat, MeadowLand.HeightAt));
        }
    }

    private static TextAsset ToBytes(FoliageData data)
    {
        var stream = new MemoryStream();
        FoliageDataSerializer.WriteFoliageData(stream, data);
        // ToArray returns the whole content wherever the stream's position is, so no rewind is
        // needed.
        return new TextAsset(stream.ToArray());
    }

    private static FoliageDataScriptable ToAsset(FoliageData data)
    {
        // Only the byte writers shuffle, and thinning needs it.
        foreach (var subCell in data.m_FoliageData.Values.SelectMany(cell => cell.m_FoliageDataSubdivided.Values))
        {
            // Shuffles the lists in place, and so has to come before the bridge call that reads
            // them.
            foreach (var list in subCell.m_TypeHashLocationsEditor.Values.SelectMany(labels => labels.Values))
                FoliageUtilities.Shuffle(list);
        }

        var asset = new FoliageDataScriptable();
        FoliageDataSerializer.Bridge_FoliageDataToScriptable(data, asset);
        return asset;
    }

    /// <summary>One texel to a metre, with both edges of the area.</summary>
    private static Texture2D Map(Rect area, TextureFormat format, Func<Vector2, float> valueAt)
    {
        // The extra texel puts samples on both borders, so neighbouring chunks sample the same
        // places along their common edge. A width of 3 gives 4 by 4 texels, and index 5 is the
        // point (1, 1) from the corner.
        int size = (int)area.Width + 1;
        var map = new Texture2D(size, size, format, linear: true);
        // Row by row from the area's lowest corner, with the value in red alone.
        map.SetPixels([.. Enumerable.Range(0, size * size).Select(i =>
            new Color(valueAt(area.Min + new Vector2(i % size, i / size)), 0, 0))]);
        return map;
    }
}
