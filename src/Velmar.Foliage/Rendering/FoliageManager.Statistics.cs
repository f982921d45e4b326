/*
 * Keeps running totals of trees and triangles in static state that all callers share.
 * RefreshTreeCount and RefreshTreeTris only add to the totals, so InitFoliageSettings has to run
 * before a new count or the figures pile up from one cull to the next. The switches in
 * FoliageSetting and TreeSetting decide what goes into the totals.
 */
namespace MurrethFoliage;

public sealed partial class FoliageManager
{
    /// <summary>Starts the statistics afresh.</summary>
    public static void InitFoliageSettings()
    {
        // Only the figures go back to zero; the switches and the two names keep their values, so a
        // choice made while debugging outlasts the reset.
        var tree = FoliageSetting.Tree;
        tree.TreeTypeCount = tree.TreeDrawCall = 0;
        tree.TreeCount = tree.TreeTrunkTris = tree.TreeLeavesTris = 0;
        FoliageSetting.TreeTypeList.Clear();
    }

    /// <summary>
    /// With TreeEnabale off, the triangles are dropped and neither total changes.
    /// </summary>
    public static void RefreshTreeTris(uint triangles, bool isLeaves)
    {
        var tree = FoliageSetting.Tree;
        if (tree.TreeEnabale && isLeaves)
            tree.TreeLeavesTris += triangles;
        else if (tree.TreeEnabale)
            tree.TreeTrunkTris += triangles;
    }

    /// <summary>Counts plants under a name. False, and left out of the total, if that name is switched off.</summary>
    public static bool RefreshTreeCount(string name, int count)
    {
        // The count per name is raised before the switches are tested, so a name that is switched
        // off still shows its number in the list. With MaxCountTreeName "Oak" and its switch off,
        // 5 plants named "Oak_01" add 5 here, leave TreeCount alone and return false.
        FoliageSetting.TreeTypeList[name] = FoliageSetting.TreeTypeList.GetValueOrDefault(name) + count;
        if (IsOff(FoliageSetting.MaxCountTreeEnable, FoliageSetting.MaxCountTreeName)
            || IsOff(FoliageSetting.SecCountTreeEnable, FoliageSetting.SecCountTreeName))
            return false;

        FoliageSetting.Tree.TreeCount += (uint)count;
        return true;

        // The name is matched as a case-sensitive part, so one entry can switch off several types,
        // and a null name switches off none.
        bool IsOff(bool enabled, string? part) =>
            !enabled && part is not null && name.Contains(part, StringComparison.Ordinal);
    }

    /// <summary>Debug statistics of the latest cull.</summary>
    public static class FoliageSetting
    {
        public static readonly Dictionary<string, int> TreeTypeList = [];
        public static string? MaxCountTreeName;
        public static string? SecCountTreeName;
        public static bool MaxCountTreeEnable = true;
        public static bool SecCountTreeEnable = true;

        public static bool EnabledDebug { get; set; }

        public static TreeSetting Tree { get; } = new();
    }

    public sealed class TreeSetting
    {
        private bool _treeEnable = true;
        private int _treeDrawCall;
        private int _treeTypeCount;
        private uint _treeCount;
        private uint _treeTrunkTris;
        private uint _treeLeavesTris;

        public bool TreeEnabale { get => _treeEnable; set => _treeEnable = value; }

        public int TreeDrawCall { get => _treeDrawCall; set => _treeDrawCall = value; }

        public int TreeTypeCount { get => _treeTypeCount; set => _treeTypeCount = value; }

        public uint TreeCount { get => _treeCount; set => _treeCount = value; }

        public uint TreeTrunkTris { get => _treeTrunkTris; set => _treeTrunkTris = value; }

        public uint TreeLeavesTris { get => _treeLeavesTris; set => _treeLeavesTris = value; }
    }
}
