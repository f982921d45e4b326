using MurrethFoliage;

namespace Velmar.Logic.Meadow;

/// <summary>Gives the foliage manager its interaction map and its force map, and renders both each frame.</summary>
public sealed class GrassKeeper : Component
{
    private static readonly PropertyId s_keyword = "MURRETH_LIVING";

    private static FoliageManager Manager => FoliageManager.Instance;

    protected override void OnEnable()
    {
        Manager.m_interactiveMap = new PlayerInteractiveMap();
        Manager.m_playerForceMap = new PlayerForceMap();
        ShaderGlobals.SetKeyword(s_keyword, true);
    }

    // After the character has moved. It must come before the master renderer, which binds the maps to the grass.
    protected override void OnLateUpdate()
    {
        Manager.WindUpdate();
        Manager.m_playerForceMap!.OnRender();
        Manager.m_interactiveMap!.OnRender();
        Manager.m_interactiveMap.PlayEffect();

        // For the ground, which the manager does not draw.
        ShaderGlobals.SetTexture(
            PlayerInteractiveMap.m_ShaderIDInteractiveTex, Manager.m_interactiveMap.GetInteractiveMap());
    }

    protected override void OnDisable()
    {
        ShaderGlobals.SetKeyword(s_keyword, false);
        ShaderGlobals.SetTexture(PlayerInteractiveMap.m_ShaderIDInteractiveTex, null);
        Manager.m_interactiveMap?.Dispose();
        Manager.m_playerForceMap?.Dispose();
        (Manager.m_interactiveMap, Manager.m_playerForceMap) = (null, null);
    }
}
