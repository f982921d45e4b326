// The instances of one foliage type by label, and those of a cell or sub-cell by type hash.
global using InstancesByLabel = System.Collections.Generic.Dictionary<
    string, System.Collections.Generic.List<MurrethFoliage.FoliageInstance>>;
global using InstancesByType = System.Collections.Generic.Dictionary<
    int,
    System.Collections.Generic.Dictionary<string, System.Collections.Generic.List<MurrethFoliage.FoliageInstance>>>;
