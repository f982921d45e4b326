/*
 * Builds the launcher's scene objects in code: a detached root with its canvas and backdrop, and
 * the splash, progress and message-box panels. CreateRoot hands its object to the caller, while
 * AddPanels wraps the panels in templates and writes them to an archive under registered paths.
 * Each panel method lays out its children with Widgets first and adds the behaviours last, since
 * those take references to the finished labels, bars and buttons.
 */
using Launcher;
using Velmar.Platform.Input;
using Velmar.Platform.UI;
using static Velmar.Content.Interface.Widgets;

namespace Velmar.Content.Interface;

/// <summary>The launcher's root for the first scene, and its three panels.</summary>
internal static class LauncherContent
{
    private const int CanvasOrder = 100;
    private const string Wordmark = "V E L M A R";

    /// <summary>"UIRoot/UICanvas", with the picture that stays behind every panel.</summary>
    public static SceneObject CreateRoot()
    {
        var root = SceneObject.CreateDetached("UIRoot");
        var canvas = new SceneObject("UICanvas", root.Transform);
        canvas.Add(new UICanvas { Order = CanvasOrder });
        canvas.Child("Backdrop", UIRect.Stretched(), new UIImage { Texture = LauncherArt.Valley(), CropsToFit = true });
        return root;
    }

    public static void AddPanels(ArchiveWriter package)
    {
        // RegisterUI fills this map from panel name to archive path. A panel must therefore be
        // named by a UIDefine constant that gets registered there, or the indexer below throws
        // KeyNotFoundException.
        var paths = new Dictionary<string, string>();
        UIDefine.RegisterUI(paths);
        // Drawn once and shared by the splash and the progress panel.
        var emblem = LauncherArt.Emblem();
        // The cast gives the collection expression a type, which foreach cannot infer by itself.
        foreach (var panel in (SceneObject[])[Splash(emblem), Progress(emblem), MessageBox()])
            package.Add(paths[panel.Name], new Template(panel));
    }

    private static SceneObject Splash(Texture2D emblem)
    {
        var panel = Root(UIDefine.UISplashGroupPanel, UIRect.Stretched());
        // Child returns the component it adds, here the group whose alpha the splash data refers
        // to. It starts at 0, so the title is unseen until something raises it.
        var title = panel.Child("Title", At(Middle, 0, 195, 600, 250), new UIGroup { Alpha = 0 });
        title.SceneObject.Child("Emblem", At(Top, 0, 0, 150, 150), new UIImage { Texture = emblem });
        title.SceneObject.Child("Name", At(Bottom, 0, 0, 600, 90),
            new UILabel { Text = Wordmark, Size = 64, Color = Paper });
        panel.Add(new UISplashGroupPanel
        {
            uISplashDatas = [new UISplashData { CanvasGobj = title, FadeTime = 0.25f, Duration = 0.5f, Enable = true }],
        });
        return panel;
    }

    private static SceneObject Progress(Texture2D emblem)
    {
        var panel = Root(UIDefine.UILoadUpdate, UIRect.Stretched());
        panel.Child("Emblem", At(TopLeft, 32, -24, 44, 44), new UIImage { Texture = emblem });
        panel.Child("Name", At(TopLeft, 88, -24, 300, 44),
            new UILabel { Text = Wordmark, Size = 24, Color = Paper, Alignment = Left });

        // Without a component argument, Child returns the scene object itself, so the footer's
        // parts hang from it directly. The status and percent labels share its width: 810 + 90 =
        // 900.
        var footer = panel.Child("Footer", At(Bottom, 0, 26, 900, 52));
        var track = footer.Child("Track", At(Bottom, 0, 0, 900, 10),
            new UIImage { Color = Paper.WithAlpha(0.16f), CornerRadius = Round });
        // Sits under the two version lines: the lower one starts at -58 and is 24 high, so it ends
        // at -82, which leaves a gap of 8.
        var clear = panel.Button("Clear", At(TopRight, -32, -90, 140, 44), Pebble, Ink);
        clear.Label.Text = "清理资源";

        panel.Add(new UILoadUpdate
        {
            _image_progress = track.SceneObject.Child("Bar", UIRect.Stretched(),
                new UIImage { Color = Sprout, CornerRadius = Round }),
            _label_desc = footer.Child("Status", At(TopLeft, 0, 0, 810, 34),
                new UILabel { Color = Paper, SmallestSize = 14, Alignment = Left }),
            _label_progress = footer.Child("Percent", At(TopRight, 0, 0, 90, 34),
                new UILabel { Color = Sprout, Size = 22, Alignment = Right }),
            _label_resid = panel.Child("ResourceVersion", At(TopRight, -32, -34, 400, 24), SmallPrint()),
            _label_appid = panel.Child("ApplicationVersion", At(TopRight, -32, -58, 400, 24), SmallPrint()),
            _btn_clear = clear.Button,
        });
        return panel;
    }

    private static SceneObject MessageBox()
    {
        var panel = Root(UIDefine.UILoadTip, UIRect.Stretched());
        // Added to the panel itself, which is stretched, so the dimming and the catching of the
        // pointer cover the whole panel and not just the card.
        panel.Add(new UIImage { Color = Color.Hex(0x061418).WithAlpha(0.5f), CatchesPointer = true });
        // Has the card's size but lies 12 units lower (8 against 20), and is added before it to
        // come earlier among the children.
        panel.Child("Shadow", At(Middle, 0, 8, 640, 330),
            new UIImage { Color = Color.Black.WithAlpha(0.4f), CornerRadius = 30, Blur = 56 });

        var card = panel.Child("Card", At(Middle, 0, 20, 640, 330),
            new UIImage { Color = Paper, CornerRadius = 20 }).SceneObject;
        card.Child("Heading", At(Top, 0, -16, 560, 44), new UILabel { Text = "提 示", Size = 24, Color = Leaf });
        card.Child("Rule", At(Top, 0, -68, 560, 2), new UIImage { Color = Pebble });
        // Runs from 84 to 226 below the card's top. The button row spans 246 to 300 of the 330, so
        // a taller text has 20 units to grow into.
        var text = card.Child("Text", At(Top, 0, -84, 560, 142),
            new UILabel { Color = Ink, Size = 23, SmallestSize = 13, IsRich = true });

        // Three buttons of 172 and two gaps of 20 take 556 of the row's 560, so a wider button or
        // a fourth one needs a new layout.
        var row = card.Child("Buttons", At(Bottom, 0, 30, 560, 54), new UIRow { Spacing = 20 }).SceneObject;
        var ignore = row.Button("Ignore", At(Middle, 0, 0, 172, 54), Pebble, Ink, Key.Escape);
        var update = row.Button("Update", At(Middle, 0, 0, 172, 54), Leaf, Paper, Key.Enter);
        var package = row.Button("Package", At(Middle, 0, 0, 172, 54), Leaf, Paper);

        panel.Add(new UILoadTip
        {
            _label_desc = text,
            _btn_update = update.Button,
            _btn_ignore = ignore.Button,
            _btn_package = package.Button,
        });
        // Gets the same three buttons as UILoadTip, and their labels too, whose text is not set
        // here. A button added to one of the two lists probably belongs in both.
        panel.Add(new LoadStyle
        {
            _btn_update = update.Button,
            _btn_ignore = ignore.Button,
            _btn_package = package.Button,
            _label_update = update.Label,
            _label_ignore = ignore.Label,
            _label_package = package.Label,
        });
        return panel;
    }

    /// <summary>
    /// Makes a new label at each call, because the two version lines need a component each.
    /// </summary>
    private static UILabel SmallPrint() => new() { Size = 16, Color = Paper.WithAlpha(0.8f), Alignment = Right };
}
