using Velmar.Common;

namespace Velmar.Logic;

/// <summary>
/// What the library leaves to the main logic for the whole run. A duty that belongs to one scene is a component in it.
/// </summary>
public sealed class LibraryDuties : Component
{
    protected override void OnUpdate()
    {
        MainThreadTask.getSingleton()?.do_task();
        ObjectPoolManager.Instance.Update();
        KivoInterface.ObjectPoolManager.Instance.Update();
    }
}
