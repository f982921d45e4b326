/*
 * Turns a type's templates into the levels, meshes and materials it is drawn with.
 * BuildDataPartialEditTime is the main path: it settles the type's flags, builds grass or tree
 * levels into m_RuntimeData, switches on instancing, and for wind trees fills in unset colours and
 * swaps in copies with the wind shaders. Tree levels come from the prefab's DetailGroup if it has
 * one, otherwise from up to three separate prefabs. BuildCollectableTreeType makes a type from a
 * bare template and sends it down the same path. BuildDataRuntime must come after the build,
 * because it hangs the wind object on the wind data created there.
 */
namespace MurrethFoliage;

/// <summary>Gathers the meshes and materials of foliage types from their templates.</summary>
public static partial class FoliageTypeUtilities
{
    private const float CollectableTreeDistance = 500;
    /// <summary>
    /// Compared with squared lengths, so a colour counts as unset when its vector is shorter than
    /// 0.00001.
    /// </summary>
    private const float UnsetColorSqr = 0.00001f * 0.00001f;

    public static readonly PropertyId prop_HueVariation = FoliageType.prop_HueVariation;
    public static readonly PropertyId prop_Color = FoliageType.prop_Color;

    /// <summary>
    /// Prepares a type for drawing. Each run gives a wind tree new copies of its materials and frees those of the last.
    /// </summary>
    public static void BuildDataPartialEditTime(FoliageType type)
    {
        if (!type.m_Prefab.Exists())
            return;

        // Not a no-op: the setter derives the flags from the stored kind, and the branches below
        // depend on them.
        type.Type = type.m_Type;
        // Reused between builds, because its WindCopies list is how the next build finds the old
        // copies to free.
        var runtime = type.m_RuntimeData ??= new FoliageTypeRuntimeData();
        if (type.m_IsSpeedTreeType)
            runtime.m_SpeedTreeData ??= new FoliageTypeSpeedTreeData();

        // The builders return lazy sequences; the list fixes the materials as they are now, before
        // UseWindShaders replaces them, and drops nulls.
        var materials = (type.m_IsGrassType ? BuildGrass(type, runtime) : BuildTree(type, runtime, type.m_Prefab))
            .OfType<Material>().ToList();
        materials.ForEach(material => material.UsesInstancing = true);
        if (type.m_IsSpeedTreeType && materials is [var first, ..])
        {
            // The colours are read from the template's first material, so the order in which the
            // builders return materials matters.
            TakeUnsetColors(ref type.m_RenderInfo, first);
            UseWindShaders(runtime);
        }
    }

    /// <summary>
    /// A tree type for a template, or null if it has no mesh or a level without exactly one renderer.
    /// </summary>
    public static FoliageType? BuildCollectableTreeType(SceneObject template)
    {
        var renderers = RenderersOf(template);
        // A template without a DetailGroup has no levels and so passes the second test.
        if (renderers.Count == 0 || LevelsOf(template).Any(level => level.Renderers is not { Length: 1 }))
            return null;

        var builder = new FoliageTypeBuilder
        {
            m_Type = EFoliageType.OTHER_TREE,
            m_Prefab = template,
            m_RenderInfo = { m_MaxDistance = CollectableTreeDistance, m_CastShadow = true },
            m_EnableCollision = true,
            m_PaintInfo = new FoliageTypePaintInfo(),
        };
        // The box grows from the struct's default by each mesh's own bounds; renderers without a
        // mesh add nothing.
        foreach (var mesh in renderers.Select(renderer => renderer.Mesh).OfType<Mesh>())
            builder.m_Bounds.Encapsulate(mesh.Bounds);

        var type = builder.Build();
        if (template.TryGetComponent<BreakablePrefab>(out var breakable))
            CopyHitSettings(breakable, type);
        BuildDataPartialEditTime(type);
        return type;
    }

    /// <summary>Ends each level as far along the draw distance as its screen height is below 1.</summary>
    public static void UpdateDistancesLOD(
        FoliageTypeLODTree?[] treeLods, DetailLevel[]? groupLods, float maxDistance, bool isSpeedTree)
    {
        // Pairing stops at the shorter list, so a null group changes nothing. With a draw distance
        // of 200, a level of screen height 0.25 ends at 0.75 * 200 = 150.
        foreach (var (level, groupLevel) in treeLods.Zip(groupLods ?? []))
        {
            // A wind tree's billboard level keeps the end it already has, which is 0 on a newly
            // built level.
            if (level is not null && !(isSpeedTree && IsBillboard(groupLevel)))
                level.m_EndDistance = (1 - groupLevel.ScreenHeight) * maxDistance;
        }
    }

    /// <summary>Fills a level from the first two renderers of a template.</summary>
    public static void BuildTreeLodInformation(FoliageTypeLODTree?[] lodType, int index, SceneObject? template)
    {
        // A missing template leaves the slot as it was, so it can stay null and callers must check
        // for that.
        if (!template.Exists())
            return;

        var level = lodType[index] ??= new FoliageTypeLODTree();
        var renderers = RenderersOf(template);
        if (renderers is [var first, ..])
            (level.m_Mesh, level.m_Materials) = PartOf(first);
        if (renderers is [_, var second, ..])
            (level.m_secondMesh, level.m_secondMaterials) = PartOf(second);
    }

    public static void BuildGrassLodInformation(FoliageTypeLODGrass[] lodType, int index, SceneObject? template)
    {
        if (!template.Exists() || RenderersOf(template) is not [var renderer, ..])
            return;

        var level = lodType[index];
        // Grass levels outlive a build, so a renderer lacking a mesh or material leaves the
        // level's previous one in place.
        level.m_Mesh = renderer.Mesh ?? level.m_Mesh;
        level.m_Material = renderer.Material ?? level.m_Material;
    }

    public static void BuildTreeLeavesFlag(FoliageTypeLODTree lodTree)
    {
        if (lodTree.m_Mesh.Exists())
            lodTree.mesh_is_leaves = IsLeaves(lodTree.m_Mesh);
        if (lodTree.m_secondMesh.Exists())
            lodTree.second_mesh_is_leaves = IsLeaves(lodTree.m_secondMesh);

        // The test is case-sensitive, and whatever is not named a trunk is leaves: "Oak_Trunk" is
        // trunk, "oak_trunk" is leaves.
        static bool IsLeaves(Mesh mesh) => !mesh.Name.Contains("Trunk", StringComparison.Ordinal);
    }

    /// <summary>Builds the levels, and returns the materials that they brought.</summary>
    private static IEnumerable<Material?> BuildGrass(FoliageType type, FoliageTypeRuntimeData runtime)
    {
        var levels = runtime.m_LODDataGrass ??= [new(), new(), new()];
        BuildGrassLodInformation(levels, 0, type.m_Prefab);
        // Without a mesh on the first level the further levels are not built, and no materials are
        // returned to be changed.
        if (!levels[0].m_Mesh.Exists())
            return [];

        BuildGrassLodInformation(levels, 1, type.m_EnableLOD1 ? type.m_LOD1Prefab : null);
        BuildGrassLodInformation(levels, 2, type.m_EnableLOD2 ? type.m_LOD2Prefab : null);
        return levels.Select(level => level.m_Material);
    }

    /// <inheritdoc cref="BuildGrass"/>
    private static IEnumerable<Material?> BuildTree(
        FoliageType type, FoliageTypeRuntimeData runtime, SceneObject template)
    {
        // A fresh block on each build drops the wind values that CopyBlock had taken over.
        runtime.m_TypeMPB = new PropertyBlock();
        if (template.TryGetComponent<DetailGroup>(out var group))
        {
            var grouped = LevelsFromGroup(type, group.Levels);
            runtime.m_LODDataTree = grouped;
            // The leaves' materials go first, since a wind tree's unset colours are taken from the
            // first one.
            return grouped.SelectMany(level => (level.m_secondMaterials ?? []).Concat(level.m_Materials ?? []));
        }

        runtime.m_LODDataTree = LevelsFromTemplates(type);
        return runtime.m_LODDataTree
            .SelectMany(level => (level?.m_Materials ?? []).Concat(level?.m_secondMaterials ?? []));
    }

    private static FoliageTypeLODTree?[] LevelsFromTemplates(FoliageType type)
    {
        (SceneObject? Template, float End)[] sources =
        [
            (type.m_Prefab, type.m_LOD0EndDistance),
            (type.m_EnableLOD1 ? type.m_LOD1Prefab : null, type.m_LOD1EndDistance),
            (type.m_EnableLOD2 ? type.m_LOD2Prefab : null, 0),
        ];
        // Cut after the last template that exists, so gaps keep their place: with only the prefab
        // and level 2 there are three slots and the middle one is null; with only the prefab there
        // is one.
        var levels = new FoliageTypeLODTree?[Array.FindLastIndex(sources, source => source.Template.Exists()) + 1];
        for (int i = 0; i < levels.Length; i++)
        {
            BuildTreeLodInformation(levels, i, sources[i].Template);
            if (levels[i] is not { } level)
                continue;

            BuildTreeLeavesFlag(level);
            // The type has no end distance for the third level, so that one gets 0.
            level.m_EndDistance = sources[i].End;
        }

        return levels;
    }

    /// <summary>In a group, each level's first renderer is its leaves and its second the trunk.</summary>
    private static FoliageTypeLODTree[] LevelsFromGroup(FoliageType type, DetailLevel[] groupLevels)
    {
        // Cleared first, so that only levels found in the group are switched on again below.
        type.m_EnableLOD1 = type.m_EnableLOD2 = false;
        var levels = new List<FoliageTypeLODTree>();
        foreach (var (index, groupLevel) in groupLevels.Take(FoliageGlobals.RENDER_MAX_LOD_COUNT).Index())
        {
            if (groupLevel.Renderers is not [{ } leaves, .. var others])
                continue;

            // The flag is set by position here, not by mesh name as in BuildTreeLeavesFlag. A
            // level with a single renderer has no trunk, so m_Mesh stays null.
            var level = new FoliageTypeLODTree { second_mesh_is_leaves = true };
            (level.m_secondMesh, level.m_secondMaterials) = PartOf(leaves);
            (level.m_Mesh, level.m_Materials) = PartOf(others.FirstOrDefault());
            levels.Add(level);
            if (index == 1)
                (type.m_EnableLOD1, type.m_LOD1Prefab) = (true, leaves.SceneObject);
            else if (index == 2)
                (type.m_EnableLOD2, type.m_LOD2Prefab) = (true, leaves.SceneObject);
        }

        FoliageTypeLODTree[] result = [.. levels];
        UpdateDistancesLOD(result, groupLevels, type.m_RenderInfo.m_MaxDistance, type.m_IsSpeedTreeType);
        return result;
    }

    /// <summary>
    /// Writes into the type's own render info, so later builds find these colours set and keep
    /// them.
    /// </summary>
    private static void TakeUnsetColors(ref FoliageTypeRenderInfo info, Material material)
    {
        if (info.m_Hue.ToVector().LengthSquared() < UnsetColorSqr)
            info.m_Hue = material.GetColor(prop_HueVariation);
        if (info.m_Color.ToVector().LengthSquared() < UnsetColorSqr)
            info.m_Color = material.GetColor(prop_Color);
    }

    // The old copies are freed only after the new ones are made: a level whose template brought no material is copied
    // from its last copy.
    private static void UseWindShaders(FoliageTypeRuntimeData runtime)
    {
        var (manager, copies) = (FoliageManager.Instance, runtime.WindCopies);
        Material[] old = [.. copies];
        // Cleared only after the snapshot above, because CopyWithShader adds the new copies to
        // this same list.
        copies.Clear();
        if (runtime.m_LODDataGrass is [var grass, ..])
            grass.m_Material = CopyWithShader(grass.m_Material, manager.GetShaderGrass(), copies);
        foreach (var level in runtime.m_LODDataTree ?? [])
        {
            if (level?.m_Materials is { } trunk)
            {
                var shader = manager.GetShaderTreeMaster();
                level.m_Materials = [.. trunk.Select(source => CopyWithShader(source, shader, copies))];
            }
        }

        foreach (var copy in old)
            copy.Destroy();
    }

    /// <summary>
    /// A null shader keeps the source's own. Without a list the copy is not tracked here, and the
    /// caller must see to freeing it.
    /// </summary>
    private static Material? CopyWithShader(Material? source, Shader? shader, List<Material>? copies = null)
    {
        if (!source.Exists())
            return null;

        var copy = new Material(source) { Shader = shader ?? source.Shader, UsesInstancing = true };
        copies?.Add(copy);
        return copy;
    }

    private static void CopyHitSettings(BreakablePrefab source, FoliageType type)
    {
        type.m_leafParticlePrefab = source.m_leafParticlePrefab;
        type.m_TrunkBaseDiameter = source.m_TrunkBaseDiameter;
        type.m_treeInteractType = source.m_treeInteractType;
        type.m_refreshTime = source.m_refreshTime;
        type.m_MaxHitCount = source.m_MaxHitCount;
    }

    /// <summary>
    /// Null, or a renderer that is not a MeshRenderer, gives null for both mesh and materials.
    /// </summary>
    private static (Mesh?, Material?[]?) PartOf(Renderer? renderer) =>
        renderer is MeshRenderer part ? (part.Mesh, [.. part.Materials]) : default;

    /// <summary>
    /// Inactive children count too. The order of the result matters: tree levels use the first two
    /// and grass the first.
    /// </summary>
    private static List<MeshRenderer> RenderersOf(SceneObject template) =>
        template.GetComponentsInChildren<MeshRenderer>(includeInactive: true);

    private static DetailLevel[] LevelsOf(SceneObject? template) => template?.GetComponent<DetailGroup>()?.Levels ?? [];

    /// <summary>
    /// Only the level's first renderer is examined; an empty level is not a billboard.
    /// </summary>
    private static bool IsBillboard(DetailLevel level) =>
        level.Renderers is [{ } first, ..] && first.GetComponent<BillboardRenderer>() is not null;
}
