using Tools.AutoBind;
using Velmar.Platform.UI;

namespace Velmar.Logic.Interface;

/// <summary>One line that names the keys in force, and the on-screen stick. It lasts across scenes.</summary>
public sealed class Hud : Component
{
    public const string AssetPath = "Assets/UI/Hud";
    public const float WidestPlate = 740;

    private const float PlatePadding = 18;

    private static readonly List<(Component Owner, string Text)> s_hints = [];
    private static bool s_hintsChanged;
    private static Component? s_mover;
    private static Stick? s_stick;

    private AutoBindComponent _parts = null!;
    private bool _floating;

    /// <summary>WASD and the stick together: x to the right, y forward, of length 0 to 1.</summary>
    public static Vector2 Movement
    {
        get
        {
            var sum = new Vector2(Keyboard.Horizontal, Keyboard.Vertical) + (s_stick?.Direction ?? Vector2.Zero);
            return sum / MathF.Max(sum.Length(), 1);
        }
    }

    public static void Open() => AssetStore.Require<Template>(AssetPath).Instantiate().KeepAcrossLoads();

    /// <summary>Adds to the line, such as "Q E" and "hour", until the owner is disabled. Call it on enabling.</summary>
    public static void NameKeys(Component owner, string keys, string action)
    {
        var hint = (owner, $"<color=#B4DE7E>{keys}</color> {action}");
        if (!s_hints.Contains(hint))
            s_hints.Add(hint);
        s_hintsChanged = true;
    }

    /// <summary>Shows the stick and names its keys until the reader of <see cref="Movement"/> is disabled.</summary>
    public static void OfferMovement(Component owner)
    {
        s_mover = owner;
        NameKeys(owner, "WASD", "move");
        NameKeys(owner, "Tab", "stick");
    }

    protected override void OnCreate()
    {
        _parts = GetComponent<AutoBindComponent>()!;
        ReplaceStick();
    }

    protected override void OnLateUpdate()
    {
        bool canMove = s_mover is { IsActiveAndEnabled: true };
        if (canMove && Keyboard.WasPressed(Key.Tab))
        {
            _floating = !_floating;
            ReplaceStick();
        }

        s_stick!.SceneObject.SetActive(canMove);
        if (s_hints.RemoveAll(static hint => !hint.Owner.IsActiveAndEnabled) > 0 || s_hintsChanged)
            WriteLine();
    }

    private void ReplaceStick()
    {
        s_stick?.SceneObject.DestroyNow();
        s_stick = _parts.Get<Stick>(_floating ? "FloatingStick" : "FixedStick")!.Instantiate(Transform);
    }

    private void WriteLine()
    {
        s_hintsChanged = false;
        var line = _parts.Get<UILabel>("Keys")!;
        line.Text = string.Join("      ", s_hints.Select(hint => hint.Text));

        var plate = _parts.Get<UIRect>("Plate")!;
        plate.SizeDelta = plate.SizeDelta with { X = MathF.Min(line.MeasureWidth() + 2 * PlatePadding, WidestPlate) };
    }
}
