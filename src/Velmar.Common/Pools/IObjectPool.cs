#if KIVO_INTERFACE
namespace KivoInterface;
#else
namespace Velmar.Common;
#endif

/// <summary>What <see cref="ObjectPoolManager"/> needs of a pool in order to sweep it.</summary>
public interface IObjectPool
{
    /// <summary>Whether the idle objects should go now. A check that was due is used up whatever its answer.</summary>
    bool CheckClearInactive();

    void ClearInactive();
}
