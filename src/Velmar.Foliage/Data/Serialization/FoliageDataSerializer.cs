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

        // A cull visits every sub-cell, the lists of some and the blades of fewer. Making each kind in a pass of its
        // own puts them side by side in memory, instead of kilobytes of blades apart.
        var built = cell.FoliageDataSubdivided!;
        foreach (var (key, subCell) in subCells)
            built.Add(new(key, EmptySubCell(subCell)));
        foreach (var (key, subCell) in built)
            AddLists(subCell, subCells[key].m_TypeHashLocationsEditor);
        foreach (var (key, subCell) in built)
            AddBlades(subCell, subCells[key].m_TypeHashLocationsEditor);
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

    private static FoliageCellSubdividedDataRuntime EmptySubCell(FoliageCellSubdividedData source) => new()
    {
        CellBounds = source.m_Bounds,
        CellPosition = source.m_Position,
        IsRecievePointLight = source.m_IsRecievePointLight,
    };

    private static void AddLists(FoliageCellSubdividedDataRuntime subCell, InstancesByType types)
    {
        subCell.TypeHashLocationsRuntime = ListOf<Matrix4x4>();
        subCell.ColorMaskRuntime = ListOf<Vector4>();
        subCell.NormalRuntime = ListOf<Vector4>();

        List<FoliageKeyValuePair<int, T[][]>> ListOf<T>()
        {
            var list = FoliagePools.TakeEntries<T[][]>(types.Count);
            foreach (var (hash, labels) in types)
            {
                int blades = labels.Values.Sum(labelled => labelled.Count);
                list.Add(new(hash, new T[(blades + RENDER_BATCH_SIZE - 1) / RENDER_BATCH_SIZE][]));
            }

            return list;
        }
    }

    private static void AddBlades(FoliageCellSubdividedDataRuntime subCell, InstancesByType types)
    {
        foreach (var (type, labels) in types.Values.Index())
        {
            var blades = Gather(labels);
            for (int batch = 0, start = 0; start < blades.Length; batch++, start += RENDER_BATCH_SIZE)
            {
                int count = Math.Min(RENDER_BATCH_SIZE, blades.Length - start);
                var matrices = subCell.TypeHashLocationsRuntime![type].Value[batch] = new Matrix4x4[count];
                var colors = subCell.ColorMaskRuntime![type].Value[batch] = new Vector4[count];
                var normals = subCell.NormalRuntime![type].Value[batch] = new Vector4[count];
                for (int i = 0; i < count; i++)
                {
                    ref readonly var blade = ref blades[start + i];
                    (matrices[i], colors[i], normals[i]) =
                        (blade.GetWorldTransform(), blade.m_ColorMask, blade.m_Nomal);
                }
            }
        }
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
