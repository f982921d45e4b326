using System.Reflection;

namespace Velmar.Player;

/// <summary>Opens the installed bundles and hands over to the main logic in them.</summary>
internal static class DirectStart
{
    public static void Run()
    {
        foreach (var file in ApplicationPackage.Files.Where(file => file.EndsWith(".bundle")))
            AssetBundle.Open(ApplicationPackage.ReadFile(file)!, file);

        var logic = Assembly.Load(AssetStore.Require<TextAsset>("Assets/Assemblies/Velmar.Logic.dll.bytes").Bytes);
        var entrance = logic.GetType("GameApp", throwOnError: true)!.GetMethod("Entrance")!;
        entrance.CreateDelegate<Action<object[]>>()([new List<Assembly> { logic }]);
    }
}
