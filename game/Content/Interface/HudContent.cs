/*
 * Builds the HUD and two touch sticks as detached objects and stores each as a template in the
 * archive. AddTo makes the sticks first, because the HUD's bindings point to them; they are not
 * its children. Assemble gives both sticks the same looks, and only the type and the touch area
 * differ.
 */
using Tools.AutoBind;
using Velmar.Logic.Interface;
using Velmar.Platform.UI;
using static Velmar.Content.Interface.Widgets;

namespace Velmar.Content.Interface;

/// <summary>The saved interface objects of the main logic: the HUD and the two sticks.</summary>
internal static class HudContent
{
    private const float StickSize = 132;

    public static void AddTo(ArchiveWriter archive)
    {
        // The same two instances go into their own templates and into the HUD's bindings. Sticks
        // built anew for the HUD would be objects that no stick template holds.
        var (fixedStick, floatingStick) = (FixedStick(), FloatingStick());
        archive.Add("Assets/UI/FixedJoystick", new Template(fixedStick.SceneObject));
        archive.Add("Assets/UI/FloatingJoystick", new Template(floatingStick.SceneObject));
        archive.Add(Hud.AssetPath, new Template(Canvas(fixedStick, floatingStick)));
    }

    private static SceneObject Canvas(Stick fixedStick, Stick floatingStick)
    {
        var hud = SceneObject.CreateDetached("Hud");

        // No wider than the longest line needs, so that it stays legible in a narrow window.
        hud.Add(new UICanvas { ReferenceSize = new Vector2(Hud.WidestPlate + 30, 720) });

        var plate = hud.Child("Plate", At(Bottom, 0, 14, 0, 30),
            new UIImage { Color = Ink.WithAlpha(0.7f), CornerRadius = Round });
        var keys = plate.SceneObject.Child("Keys", UIRect.Stretched(margin: new(12, 2)),
            new UILabel { Size = 15, SmallestSize = 10, Color = Paper, IsRich = true });

        // Lists parts under a name for the Hud component on the same object. The names are plain
        // strings, so a renamed one gives no compile error.
        var parts = hud.AddComponent<AutoBindComponent>();
        parts.SetClassName(nameof(Hud));
        parts.bindings =
        [
            new() { name = "Plate", component = plate.GetComponent<UIRect>() },
            new() { name = "Keys", component = keys },
            new() { name = "FixedStick", component = fixedStick },
            new() { name = "FloatingStick", component = floatingStick },
        ];
        hud.AddComponent<Hud>();
        return hud;
    }

    /// <summary>
    /// The touch area is 1.3 * 132 = 171.6 wide, so a press up to about 20 outside the disc still
    /// counts.
    /// </summary>
    private static Stick FixedStick() =>
        Assemble(new FixedJoystick(), At(BottomLeft, 24, 44, StickSize * 1.3f, StickSize * 1.3f));

    // It answers to a press anywhere in the lower left of the screen.
    private static Stick FloatingStick() =>
        Assemble(new FloatingJoystick(), new UIRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(0.4f, 0.6f) });

    private static Stick Assemble(Stick stick, UIRect touchArea)
    {
        var root = Root(stick.GetType().Name, touchArea);
        // Draws nothing, yet catches presses over the whole touch area, including the parts beyond
        // the disc.
        root.Add(new UIImage { Color = Color.Clear, CatchesPointer = true });

        // The stick keeps the very rectangle that places the disc, and likewise the knob's below.
        // Moving them through the stick therefore moves the picture.
        stick.background = At(Middle, 0, 0, StickSize, StickSize);
        var disc = root.Child("Base", stick.background,
            new UIImage { Color = Ink.WithAlpha(0.35f), CornerRadius = Round }).SceneObject;
        disc.Child("Rim", UIRect.Stretched(),
            new UIImage { Color = Paper.WithAlpha(0.6f), CornerRadius = Round, OutlineWidth = 2 });

        stick.handle = At(Middle, 0, 0, StickSize * 0.42f, StickSize * 0.42f);
        disc.Child("Knob", stick.handle, new UIImage { Color = Paper.WithAlpha(0.85f), CornerRadius = Round });
        return root.Add(stick);
    }
}
