using Velmar.Common;
using Velmar.Engine.BakedAnimations;
using Velmar.Logic.Crowds;
using Velmar.Platform.Device;
using ICameraHelper = KivoInterface.ICameraHelper;
using UserLayer = KivoInterface.UserLayer;

namespace Velmar.Logic;

/// <summary>
/// What the library leaves to the main logic for the whole run. A duty that belongs to one scene is a component in it.
/// </summary>
public sealed class LibraryDuties : Component
{
    protected override void OnCreate()
    {
        // The library looks layers up by name: those of grass and trees, and those that count as ground.
        foreach (var layer in Enum.GetValues<UserLayer>())
            Layers.SetName((int)layer, layer.ToString()["Layer_".Length..]);

        ILogSystem.DoStart();
        CrashReportMgr.SetUserId(Machine.ReadIdentifier() ?? "");
        ICameraHelper.Instance?.Init();
        BakedAnimationAssetLoader.Init(new StoreAssetProvider());
        BakedAnimationManager.singleton.UseBundle = true;
    }

    protected override void OnUpdate()
    {
        MainThreadTask.getSingleton()?.do_task();
        ObjectPoolManager.Instance.Update();
        KivoInterface.ObjectPoolManager.Instance.Update();
        ICameraHelper.Instance?.Update();
    }

    protected override void OnLateUpdate() => ICameraHelper.Instance?.LateUpdate();

    protected override void OnDestroy()
    {
        ICameraHelper.Instance?.DeInit();
        ILogSystem.DoDestroy();
    }
}
