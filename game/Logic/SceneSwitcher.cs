using Velmar.Logic.Interface;

namespace Velmar.Logic;

/// <summary>F1 to F4 open the four scenes; the key of the open one starts it afresh.</summary>
public sealed class SceneSwitcher : Component
{
    private static readonly (Key Key, string Scene)[] s_keys =
    [
        (Key.F1, GameScenes.Meadow),
        (Key.F2, GameScenes.Crowd),
        (Key.F3, GameScenes.Gallery),
        (Key.F4, GameScenes.Effects),
    ];

    protected override void OnEnable() => Hud.NameKeys(this, "F1–F4", "scenes");

    protected override void OnUpdate()
    {
        foreach (var (key, scene) in s_keys)
        {
            if (Keyboard.WasPressed(key))
                SceneLoader.Load(scene);
        }
    }
}
