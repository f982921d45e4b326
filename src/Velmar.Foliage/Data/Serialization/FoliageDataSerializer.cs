using System.Runtime.InteropServices;
using static MurrethFoliage.FoliageGlobals;

namespace MurrethFoliage;

/// <summary>
/// Loads, converts and writes painted foliage. Malformed data ends in an <see cref="InvalidDataException"/>.
/// Only the loaders that take a path call their callback. Main thread only.
/// </summary>
public static partial class FoliageDataSerializer
{
    private const string RuntimeFolder = "/DetailChunkRuntime/";
    private const string TypeAssetName = "Detail_Type.asset";

    private static readonly List<FoliageInstance> tempGrassInstancesList = new(1000);

    public static FoliageDataRuntime LoadFromFileRuntime(
        TextAsset textAsset, FoliageManager.FoliageLoadCallback? callback = null) =>
        BuildRuntimeData(LoadFromFileEditTime(textAsset));

    public static FoliageDataRuntime LoadFromFileRuntimeTest(
        FoliageDataScriptable dataScriptable, FoliageManager.FoliageLoadCallback? callback = null)
    {
        ArgumentNullException.ThrowIfNull(dataScriptable);
        return BuildRuntimeData(LoadFromFileEditTimeTest(dataScriptable));
    }

    public static FoliageData LoadFromFileEditTime(
        TextAsset textAsset, FoliageManager.FoliageLoadCallback? callback = null)
    {
        var data = new FoliageData();
        ReadFoliageData(textAsset.Bytes, data);
        return data;
    }

    public static FoliageData LoadFromFileEditTimeTest(FoliageDataScriptable? fds)
    {
        var data = new FoliageData();
        if (fds is not null)
            Bridge_ScriptableToFoliageData(fds, data);
        return data;
    }

    /// <summary>The store of a data asset: empty when there is no such asset, null when loading it fails.</summary>
    public static FoliageData? LoadFromFileEditTime(
        string filePath, string fileName, FoliageManager.FoliageLoadCallback? callback = null)
    {
        try
        {
            var asset = Load<FoliageDataScriptable>(filePath, fileName);
            var data = LoadFromFileEditTimeTest(asset);
            if (asset is not null)
                callback?.Invoke(data);
            return data;
        }
        catch (Exception)
        {
            return null;
        }
    }

    /// <summary>Hands the store of a data asset to the callback, which is not called when loading fails.</summary>
    public static void LoadFromFileEditTime_RuntimeData(
        string filePath, string fileName, FoliageManager.FoliageLoadCallbackRuntime? callback = null)
    {
        try
        {
            if (Load<FoliageDataScriptable>(filePath, fileName) is { } asset)
                callback?.Invoke(Bridge_Scriptable2FoliageDataRuntime(asset));
        }
        catch (Exception)
        {
            // The callback's silence is the report.
        }
    }

    /// <summary>Replaces the list's types by those of a folder's type asset, if it has one that loads.</summary>
    public static void LoadFoliageTypeData(string filename, List<FoliageType> foliageType)
    {
        try
        {
            if (Load<FoliageTypeScriptable>(filename, TypeAssetName) is not { } asset)
                return;

            foliageType.Clear();
            foliageType.AddRange(asset.TypeData);
        }
        catch (Exception)
        {
            // A chunk without types draws nothing, and the scene runs on.
        }
    }

    /// <summary>Packs a store for drawing, leaving it unchanged. Re-seeds the global random generator.</summary>
    public static FoliageDataRuntime BuildRuntimeData(FoliageData data)
    {
        var runtime = new FoliageDataRuntime();
        foreach (var (key, cell) in data.m_FoliageData)
            runtime.RuntimeData.Add(key, BuildCell(cell));
        return runtime;
    }

    private static T? Load<T>(string folder, string name)
        where T : SettingsAsset =>
        AssetStore.Load<T>(KivoInterface.FoliageUtilities.BuildString(folder, RuntimeFolder, name));

    private static FoliageCellDataRuntime BuildCell(FoliageCellData source)
    {
        var (types, subCells) = (source.m_TypeHashLocationsEditor, source.m_FoliageDataSubdivided);
        var cell = FoliageCellDataRuntime.Create(source.m_Bounds, source.m_Position, types.Count, subCells.Count);
        foreach (var (hash, labels) in types)
            cell.TypeHashLocationsRuntime!.Add(new(hash, BuildTrees(labels)));
        foreach (var (key, subCell) in subCells)
            cell.FoliageDataSubdivided!.Add(new(key, BuildSubCell(subCell)));
        return cell;
    }

    private static FoliageInstance[] BuildTrees(InstancesByLabel labels)
    {
        var trees = Gather(labels).ToArray();
        foreach (ref var tree in trees.AsSpan())
            tree.BuildWorldMatrix();

        // Each tree seeds the generator and nothing draws from it in between, so only the last seed tells.
        if (trees is [.., var last])
            SharedRandom.Seed((int)(last.m_Position.X * last.m_Position.Z));
        return trees;
    }

    private static FoliageCellSubdividedDataRuntime BuildSubCell(FoliageCellSubdividedData source)
    {
        var types = source.m_TypeHashLocationsEditor;
        var subCell = new FoliageCellSubdividedDataRuntime
        {
            CellBounds = source.m_Bounds,
            CellPosition = source.m_Position,
            IsRecievePointLight = source.m_IsRecievePointLight,
            TypeHashLocationsRuntime = FoliagePools.TakeEntries<Matrix4x4[][]>(types.Count),
            ColorMaskRuntime = FoliagePools.TakeEntries<Vector4[][]>(types.Count),
            NormalRuntime = FoliagePools.TakeEntries<Vector4[][]>(types.Count),
        };
        foreach (var (hash, labels) in types)
            AddBatches(subCell, hash, Gather(labels));
        return subCell;
    }

    private static void AddBatches(
        FoliageCellSubdividedDataRuntime subCell, int hash, ReadOnlySpan<FoliageInstance> blades)
    {
        var (matrices, colors, normals) =
            (Batches<Matrix4x4>(blades.Length), Batches<Vector4>(blades.Length), Batches<Vector4>(blades.Length));
        for (int i = 0; i < blades.Length; i++)
        {
            var (batch, place) = Math.DivRem(i, RENDER_BATCH_SIZE);
            matrices[batch][place] = blades[i].GetWorldTransform();
            colors[batch][place] = blades[i].m_ColorMask;
            normals[batch][place] = blades[i].m_Nomal;
        }

        subCell.TypeHashLocationsRuntime!.Add(new(hash, matrices));
        subCell.ColorMaskRuntime!.Add(new(hash, colors));
        subCell.NormalRuntime!.Add(new(hash, normals));
    }

    private static T[][] Batches<T>(int count)
    {
        var batches = new T[(count + RENDER_BATCH_SIZE - 1) / RENDER_BATCH_SIZE][];
        for (int i = 0; i < batches.Length; i++)
            batches[i] = new T[Math.Min(RENDER_BATCH_SIZE, count - i * RENDER_BATCH_SIZE)];
        return batches;
    }

    /// <summary>A type's instances, label after label; valid until the next call.</summary>
    private static ReadOnlySpan<FoliageInstance> Gather(InstancesByLabel labels)
    {
        tempGrassInstancesList.Clear();
        foreach (var list in labels.Values)
            tempGrassInstancesList.AddRange(list);
        return CollectionsMarshal.AsSpan(tempGrassInstancesList);
    }
}
