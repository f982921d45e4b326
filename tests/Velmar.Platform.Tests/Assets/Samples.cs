/*
 * Sample types for the tests of saving, loading and copying. Almanac has fields of many kinds,
 * both stored and not, and Filled gives them values that differ from their defaults, so a field
 * that was lost or wrongly kept shows up. Pointing is a component with links to a child, to other
 * objects and to an asset, and it records what those links showed at its creation.
 */
using Velmar.Platform.Assets;

namespace Velmar.Platform.Tests.Assets;

internal enum Season : byte
{
    Spring,
    /// <summary>
    /// Above 127, so it survives only if the underlying byte is treated as unsigned.
    /// </summary>
    Winter = 200,
}

internal record struct Labelled(string Label, bool IsSet, long Amount);

internal class Shape
{
    public float Size = 1;
    public Shape? Inner;
}

/// <summary>
/// Kept in lists of Shape, so that the actual type has to be stored and not just the declared one.
/// </summary>
internal sealed class Ring : Shape
{
    public int Spokes;
}

/// <summary>A field of every kind.</summary>
internal sealed class Almanac : SettingsAsset
{
    public ulong Big;
    public char Letter;
    public bool Flag;
    public Season Season;
    public string? Text;
    /// <summary>
    /// Filled sets this to null; a reader that skipped nulls would leave the constructor's text in
    /// place.
    /// </summary>
    public string? NoText = "set by the constructor";
    public Matrix4x4 Matrix;
    public Bounds Box;
    public Labelled Labelled;
    public Vector3[] Points = [];
    public List<Labelled> Labels = [];
    public List<int[]?> Rows = [];
    public List<Shape?> Shapes = [];
    public Asset?[] Assets = [];
    public SceneObject? Object;
    public Component? Part;
    /// <summary>
    /// Public but not stored, as a dictionary: copies start with an empty one.
    /// </summary>
    public Dictionary<string, int> Cache = [];
    [NotStored] public int Scratch;
    /// <summary>
    /// The attribute gets a private field stored; the one below lacks it and comes back as 0.
    /// </summary>
    [Stored] private int _secret;
    private int _unmarked;

    public (int Secret, int Unmarked) Hidden
    {
        get => (_secret, _unmarked);
        set => (_secret, _unmarked) = value;
    }

    public static Almanac Filled() => new()
    {
        Big = 0x4D555252464F4C49,
        Letter = '字',
        Flag = true,
        Season = Season.Winter,
        Text = "备注",
        NoText = null,
        Matrix = Matrix4x4.CreateTranslation(1, 2, 3),
        Box = new Bounds(Vector3.One, new Vector3(4, 5, 6)),
        Labelled = new("one", true, -1),
        Points = [Vector3.UnitX, new(7, 8, 9)],
        Labels = [new("two", false, 2)],
        Rows = [[1, 2], null, []],
        Shapes = [new Ring { Spokes = 5, Inner = new Shape { Size = 3 } }, null],
        Assets = [new TextAsset("inside"), null],
        Cache = { ["stale"] = 1 },
        Scratch = 9,
        Hidden = (41, 42),
    };
}

/// <summary>Notes what it saw when it was created.</summary>
internal sealed class Pointing : Component
{
    public Transform? Target;
    public List<SceneObject> Others = [];
    public Asset? Asset;

    /// <summary>
    /// Null until OnCreate has run, which tells a created component from a detached one.
    /// </summary>
    public (Vector3 Own, Vector3? Target)? SeenAtCreation { get; private set; }

    /// <summary>A detached "Body" whose component points at its child "Hand", one unit up.</summary>
    public static Pointing Body()
    {
        var body = SceneObject.CreateDetached("Body");
        var hand = new SceneObject("Hand", body.Transform) { Layer = 4, Tag = "Limb" };
        hand.Transform.LocalPosition = Vector3.UnitY;
        return body.Add(new Pointing { Target = hand.Transform });
    }

    /// <summary>
    /// Reads the target through its link, so a link that was not yet set gives null and one set too
    /// early gives the wrong place.
    /// </summary>
    protected internal override void OnCreate() => SeenAtCreation = (Transform.Position, Target?.Position);
}
