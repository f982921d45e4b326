using Velmar.Common;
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
        Layers.SetName((int)UserLayer.Layer_Grass, "Grass");
        Layers.SetName((int)UserLayer.Layer_Tree, "Tree");
        ILogSystem.DoStart();
        ICameraHelper.Instance?.Init();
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
