using Velmar.Resource;

public sealed partial class PlayerInteractiveMap
{
    public const string EffectFolder = "art_resource/effect/effect/sceneEffect/";
    public const string EffectName = "fx_test_caoye_green";

    private const float EffectDuration = 2;

    private bool m_doPlayEffect;
    private SceneObject? m_grasseEffect;
    private float m_effectTime;

    public void SetPlayEffectFlag() => m_doPlayEffect = true;

    public void ClearPlayEffectFlag() => m_doPlayEffect = false;

    public bool GetPlayEffectFlag() => m_doPlayEffect;

    /// <summary>
    /// Answers the flag with an effect at the place of the latest cast, in place of the one before, and takes it away
    /// two seconds later. Call it once a frame.
    /// </summary>
    public void PlayEffect()
    {
        if (m_doPlayEffect && LoadfbxFromFile(EffectFolder, EffectName) is { } effect)
        {
            EndEffect();
            m_grasseEffect = ResourceHelper.Instantiate(effect, m_castSkillCharPos, Quaternion.Identity);
            m_effectTime = EffectDuration;
        }

        ClearPlayEffectFlag();
        m_effectTime -= Clock.Delta;
        if (m_effectTime < 0)
            EndEffect();
    }

    private void EndEffect()
    {
        m_grasseEffect?.DestroyNow();
        m_grasseEffect = null;
    }
}
