/*
 * Turns generated meshes into the meadow's foliage types, all within the constructor. The add
 * methods for grass, shrubs, boulders and trees each make a material, hang renderers on a detached
 * root through Part, store that root as shared content through AddTemplate, and register it
 * through AddType, which takes the type's hash from the template's name. Those names must
 * therefore differ from kind to kind. MeadowPainter files its plants under the hash, and must
 * paint none larger than LargestScale, since BoundsOf sizes the culling boxes by it.
 */
using MurrethFoliage;
using Velmar.Platform.Physics;
using UserLayer = KivoInterface.UserLayer;

namespace Velmar.Content.Meadow;

/// <summary>The meadow's foliage types, with their templates and materials. Every kind has at least one.</summary>
internal sealed class MeadowPlants
{
    public const float GrassDistance = 80;

    /// <summary>No tree or shrub is painted larger than this.</summary>
    public const float LargestScale = 1.6f;

    private const string WindTreeShader = "Murreth/WindTree_Master";
    private const float BillboardDistance = 90;
    private const float ShrubDistance = 150;
    private const float FineTreeDistance = 48;

    private readonly ContentBuilder _content;

    public MeadowPlants(ContentBuilder content)
    {
        _content = content;
        Grass = AddGrass(
            EFoliageType.OTHER_GRASS, GrassModels.Tuft("Grass", blades: 9, width: 0.075f), GrassDistance, sway: 1.1f);
        Grass.m_EnableLOD1 = true;
        // Four blades 0.17 wide cover 0.68, much the same as nine of 0.075 (0.675), so the turf
        // looks no thinner where the far tuft takes over.
        Grass.m_LOD1Prefab = AddTemplate(Part(GrassModels.Tuft("Far grass", blades: 4, width: 0.17f), material: null));
        (Grass.m_LOD0EndDistance, Grass.m_LOD1EndDistance) = (17, 36);
        Grass.m_RenderInfo.m_IsCutFly = Grass.m_RenderInfo.m_IsBurn = true;

        Flowers = AddGrass(EFoliageType.OTHER_GRASS, GrassModels.Flowers(), distance: 60, sway: 0.8f);
        Flowers.RenderType = EFoliageRenderType.INSTANCED_INDIRECT;
        Reeds = AddGrass(EFoliageType.SPEEDTREE_GRASS, GrassModels.Reeds(), GrassDistance, sway: 0.22f);
        Reeds.m_RenderInfo.m_Hue = Palette.Straw.WithAlpha(0.4f);
        Pebbles = AddGrass(EFoliageType.OTHER_GRASS, GrassModels.Pebble(), distance: 26, sway: 0);
        // AddGrass made this material for the pebbles alone, so the setting touches no other
        // plant.
        Pebbles.m_Prefab!.GetComponent<MeshRenderer>()!.Material!.SetFloat("_Pliancy", 0);

        // Its tiles are chosen in a square of this side, and so reach half as far.
        Barley = AddGrass(EFoliageType.GEOMETRY_GRASS, GrassModels.Barley(), distance: 180, sway: 0.45f, fadeAt: 86);

        // A broadleaf tree uses its seed and the five after it, one for each clump of leaves, so
        // seeds ten apart leave the three kinds no clump in common.
        var oak = Broadleaf(Color.Lerp(Palette.GrassDark, Palette.Leaf, 0.6f), Palette.GrassLight, seed: 1);
        var maple = Broadleaf(Color.Lerp(Palette.Autumn, Palette.Poppy, 0.4f), Palette.Gold, seed: 11);
        var cherry = Broadleaf(Palette.Blossom, Color.Lerp(Palette.Blossom, Palette.Chalk, 0.6f), seed: 21);
        Oak = AddWindTree("Oak", oak, Palette.Straw);
        Maple = AddWindTree("Maple", maple, Palette.Autumn);
        Pine = AddWindTree("Pine", TreeModels.Pine, Palette.Leaf);
        // The cherry has no billboard: its coarse mesh is drawn from 48 m right out to 240 m.
        Cherry = AddWindTree("Cherry", cherry, Palette.Chalk, EFoliageType.SPEEDTREE_TREE, distance: 240);

        // Both shrubs share this far shape. It bears no fruit, so a bramble loses its berries at a
        // distance.
        var farShrub = TreeModels.Shrub(fine: false);
        Bush = AddShrub("Bush", EFoliageType.OTHER_TREE, TreeModels.Shrub(fine: true), farShrub);
        Bramble = AddShrub(
            "Bramble", EFoliageType.SKELETON_SHRUB, TreeModels.Shrub(fine: true, Palette.Poppy), farShrub);
        Boulder = AddBoulder();
    }

    public FoliageTypeScriptable Types { get; } = new() { SceneName = Logic.GameScenes.Meadow };

    public FoliageType Grass { get; }

    public FoliageType Flowers { get; }

    public FoliageType Reeds { get; }

    public FoliageType Pebbles { get; }

    public FoliageType Barley { get; }

    public FoliageType Oak { get; }

    public FoliageType Maple { get; }

    public FoliageType Pine { get; }

    public FoliageType Cherry { get; }

    public FoliageType Bush { get; }

    public FoliageType Bramble { get; }

    public FoliageType Boulder { get; }

    /// <summary>
    /// Leaves only the level of detail open, so that AddWindTree can build a fine and a coarse tree
    /// from one seed, whose boughs then match.
    /// </summary>
    private static Func<bool, TreeModel> Broadleaf(Color shade, Color sunny, int seed) =>
        fine => TreeModels.Broadleaf(shade, sunny, seed, fine);

    private static Material MaterialOf(string shader, float distance, float sway, float fadeLength = 14)
    {
        var material = new Material(shader);
        material.SetFloat(FoliageType.prop_MURRETH_MaxFoliageTypeDistance, distance);
        material.SetFloat("_FadeLength", fadeLength);
        material.SetFloat("_Sway", sway);
        return material;
    }

    private static MeshRenderer Part(Mesh mesh, Material? material, SceneObject? parent = null) =>
        (parent is null ? SceneObject.CreateDetached(mesh.Name) : new SceneObject(mesh.Name, parent.Transform))
        .Add(new MeshRenderer { Mesh = mesh, Material = material });

    private static Material ShrubMaterial(float sway)
    {
        var material = MaterialOf("Murreth/Tree", ShrubDistance, sway);
        material.SetColor(FoliageType.prop_HueVariation, Palette.Straw.WithAlpha(0.3f));
        return material;
    }

    /// <summary>
    /// A template's root with an upright post that bars the way, tall enough to do so at any scale. It is its first
    /// child, since a type gets colliders only if that has one.
    /// </summary>
    private static SceneObject SolidRoot(string name, Vector3 foot, float radius)
    {
        var root = SceneObject.CreateDetached(name);
        var solid = new SceneObject("Collider", root.Transform) { Layer = (int)UserLayer.Layer_Tree };
        // The post runs from 0.8 m below the foot to 3.2 m above it. At half size, the smallest a
        // boulder is painted, 1.6 m still stands above.
        solid.Add(new CapsuleCollider { Center = foot + Vector3.Up * 1.2f, Radius = radius, Height = 4 });
        return root;
    }

    /// <summary>
    /// Only the material learns of fadeAt. Barley passes 180 and 86: the type keeps 180, which
    /// reaches 90 m, and the shader is given 86, just short of that.
    /// </summary>
    private FoliageType AddGrass(EFoliageType kind, Mesh mesh, float distance, float sway, float? fadeAt = null)
    {
        // A wind grass is given its own shader when it is loaded.
        var material = MaterialOf("Murreth/Grass", fadeAt ?? distance, sway);
        return AddType(kind, AddTemplate(Part(mesh, material)), distance);
    }

    private FoliageType AddShrub(string name, EFoliageType kind, MeshBuilder fine, MeshBuilder coarse)
    {
        var material = ShrubMaterial(sway: 0.2f);
        var type = AddType(kind, AddTemplate(Part(fine.ToMesh(name), material)), ShrubDistance);
        type.m_EnableLOD1 = true;
        type.m_LOD1Prefab = AddTemplate(Part(coarse.ToMesh($"Far {name}"), material));
        return type;
    }

    // The mesh is on a child: a pooled collider keeps all that its root has, and would draw the stone a second time.
    private FoliageType AddBoulder()
    {
        // One post for both stones, since the character would stick in the notch between two.
        var root = SolidRoot("Boulder", TreeModels.BoulderChip * 0.2f, radius: 0.95f);
        Part(TreeModels.Boulder().ToMesh("Stone"), ShrubMaterial(sway: 0), root);
        var type = AddType(EFoliageType.OTHER_TREE, AddTemplate(root.Transform), ShrubDistance);
        type.m_EnableCollision = true;
        return type;
    }

    private FoliageType AddWindTree(
        string name, Func<bool, TreeModel> model, Color hue,
        EFoliageType kind = EFoliageType.SPEEDTREE_TREE_BILLBOARD, float distance = BillboardDistance)
    {
        // A tree that hands over to its billboard must not shrink first.
        bool hasBillboard = kind == EFoliageType.SPEEDTREE_TREE_BILLBOARD;
        // An oak's material is given 180 m although its mesh ends at 90; the cherry's, with no
        // billboard to follow, is given its own 240.
        var material = MaterialOf(WindTreeShader, hasBillboard ? 2 * distance : distance, sway: 0.045f);
        material.SetColor(FoliageType.prop_HueVariation, hue.WithAlpha(0.35f));

        // The root must get its post before any mesh is hung on it, or the post would not be the
        // first child.
        var root = SolidRoot(name, Vector3.Zero, radius: 0.35f);
        var (fine, coarse) = (model(true), model(false));
        List<DetailLevel> levels = [Level(fine, "Near", end: FineTreeDistance), Level(coarse, "Far", end: distance)];
        if (hasBillboard)
            levels.Add(new DetailLevel(0, [BillboardOf(coarse, material, root)]));

        var group = root.AddComponent<DetailGroup>();
        group.Levels = [.. levels];
        var type = AddType(kind, AddTemplate(group), distance);
        type.m_EnableCollision = true;
        return type;

        // Turns a distance into the level's threshold, which falls to 0 at the type's full
        // distance. An oak's fine mesh ends at 1 - 48 / 90 = 0.47, the cherry's at 1 - 48 / 240 =
        // 0.8. An end beyond the distance would make the threshold negative.
        DetailLevel Level(TreeModel tree, string level, float end) => new(
            1 - end / distance,
            [Part(tree.Leaves.ToMesh($"{level} Leaves"), material, root),
                Part(tree.Trunk.ToMesh($"{level} Trunk"), material, root)]);
    }

    /// <summary>
    /// Baked from the coarse tree, which it takes over from. Its hue is read back from the leaves'
    /// material, so AddWindTree must set that colour first.
    /// </summary>
    private static BillboardRenderer BillboardOf(TreeModel tree, Material leaves, SceneObject root)
    {
        var baked = new BillboardBaker(tree);
        var material = new Material("Billboard") { MainTexture = baked.Colors };
        material.SetTexture(FoliageWindTreeUtilities.prop_BumpMap, baked.Normals);
        material.SetColor(FoliageType.prop_HueVariation, leaves.GetColor(FoliageType.prop_HueVariation));
        return new SceneObject("Billboard", root.Transform)
            .Add(new BillboardRenderer { Billboard = baked.Billboard, Material = material });
    }

    /// <summary>
    /// The root's name makes the key, so a far shape needs a name of its own, such as Far Bush
    /// beside Bush.
    /// </summary>
    private SceneObject AddTemplate(Component root) =>
        _content.Shared($"{FoliageManager.PathPrefabRoot}{root.Name}", () => new Template(root.SceneObject)).Root;

    /// <summary>
    /// The far template is off until the caller sets one, and the box is measured on the main
    /// template alone.
    /// </summary>
    private FoliageType AddType(EFoliageType kind, SceneObject template, float distance)
    {
        var type = new FoliageType
        {
            m_Hash = FoliageUtilities.GetStableHashCode(template.Name),
            m_Name = template.Name,
            Type = kind,
            m_Prefab = template,
            m_Bounds = BoundsOf(template),
            m_RenderInfo = { m_MaxDistance = distance },
            m_EnableLOD1 = false,
        };
        Types.TypeData.Add(type);
        return type;
    }

    /// <summary>
    /// Culling neither turns nor scales the box, so it is made to hold the plant at any yaw and size.
    /// </summary>
    private static Bounds BoundsOf(SceneObject template)
    {
        // Positions are read as they stand in each mesh, so every part must sit unmoved and
        // unturned on the root, as Part leaves it. A template with no vertices would make Max
        // throw.
        var points = template.GetComponentsInChildren<MeshRenderer>(includeInactive: true)
            .SelectMany(part => part.Mesh!.Positions.ToArray()).ToList();
        // Reach is the greatest distance from the upright axis and so holds at any yaw: a lone
        // vertex at (3, 5, 4) gives 5, and a box 8 m to each side and 8 m high. The box starts at
        // 0 and leaves out what lies below the root.
        var (reach, top) = (points.Max(point => point.XZ.Length()), points.Max(point => point.Y));
        return Bounds.FromMinMax(
            new Vector3(-reach, 0, -reach) * LargestScale, new Vector3(reach, top, reach) * LargestScale);
    }
}
