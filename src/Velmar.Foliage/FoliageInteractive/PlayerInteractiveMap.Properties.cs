public sealed partial class PlayerInteractiveMap
{
    /// <summary>
    /// The string is the name in the shader and is what links the two: changing it here alone
    /// leaves the shader without its value, with no error from the compiler.
    /// </summary>
    public static readonly PropertyId m_ShaderIDMaskTex = "_MaskTex";
    public static readonly PropertyId m_ShaderIDInteractiveTex = "_InteractiveTex";
    /// <summary>
    /// Carries the code in m_skillDirection, not a sense of rotation; _SkillDir below carries the
    /// same swing as a direction in the world.
    /// </summary>
    public static readonly PropertyId m_ShaderIDClockwise = "_SkillDirection";
    public static readonly PropertyId m_ShaderIDMainCharPos = "_MainCharPos";
    public static readonly PropertyId m_ShaderIDLifetime = "_AnimateTime";
    /// <summary>
    /// Read back as well as written, since it sets how long grass flies or burns. With 2 on the
    /// cutoff material and 3 on the burn material, BurnDuration adds 1 for the spread, and a mark
    /// lives max(2, 3 + 1) = 4 seconds.
    /// </summary>
    public static readonly PropertyId m_ShaderIDLifetimeEnd = "_AnimateTimeEnd";
    public static readonly PropertyId m_ShaderIDBurnAmount = "_BurnAmount";
    public static readonly PropertyId m_ShaderIDBurnSpeed = "_BurnSpeed";
    public static readonly PropertyId m_ShaderIDLineWidth = "_LineWidth";
    public static readonly PropertyId m_ShaderIDBurnTex = "_BurnTex";
    public static readonly PropertyId m_ShaderIDBurnTexScale = "_BurnTex_Scale";
    public static readonly PropertyId m_ShaderIDBurnRemain = "_BurnRemain";
    public static readonly PropertyId m_ShaderIDSkillforGrassDirectionEncodeTex = "_SkillforGrassDirectionEncodeTex";
    public static readonly PropertyId m_ShaderIDSkillforGrassTimeEncodeTex = "_SkillforGrassTimeEncodeTex";
    public static readonly PropertyId m_ShaderIDTerrainBasePos = "_TerrainBasePos";

    // The passes.
    private static readonly PropertyId m_ShaderIDCenterPos = "_CenterPos";
    /// <summary>
    /// This property and the mark type, UV offset and burn colour index hold one value for each
    /// mark, so they go through the property block in DescribeMarks. The other pass properties are
    /// set on the material and hold for the whole draw.
    /// </summary>
    private static readonly PropertyId m_ShaderIDInteractiveCastSkillPos = "_interactiveCastSkillPos";
    private static readonly PropertyId m_ShaderIDMaskType = "_interactiveType";
    private static readonly PropertyId m_ShaderIDMaskUVOffset = "_maskStartUVSize";
    /// <summary>
    /// Whole texels, in the x and z components, with y and w at 0.
    /// </summary>
    private static readonly PropertyId m_ShaderIDDif = "_Dif";
    private static readonly PropertyId m_ShaderIDBurnColorIndex = "_burnColorIndex";
    private static readonly PropertyId m_ShaderIDTransitionTime = "_TransitionTime";
    /// <summary>
    /// The step that the transition takes in each drawn frame, not seconds: it is 1 after
    /// OnAttackGrass.
    /// </summary>
    private static readonly PropertyId m_ShaderIDDeltaTime = "_IntervalTime";
    private static readonly PropertyId m_ShaderIDSkillIntense = "_SkillIntense";
    private static readonly PropertyId m_ShaderIDMaskSampleChannel = "_SampleChannel";
    private static readonly PropertyId m_ShaderIDCutoffGrassDir = "_SkillDir";
    /// <summary>
    /// The place where the latest skill was cast, which stays put while _CenterPos follows the
    /// character.
    /// </summary>
    private static readonly PropertyId m_ShaderIDCastSkillCharPos = "_CastSkillCharPos";

    // How cut grass flies.
    private static readonly PropertyId m_ShaderIDLifetimeRand = "_AnimateTimeRand";
    /// <summary>
    /// The ids of this group, with _AnimateTime and _AnimateTimeEnd above, are paired with fields
    /// in TransferAnimation; one that is missing there would not be carried from material to
    /// material.
    /// </summary>
    private static readonly PropertyId m_ShaderIDDensity = "_Density";
    private static readonly PropertyId m_ShaderIDWindDirX = "_WindDirX";
    private static readonly PropertyId m_ShaderIDWindDirZ = "_WindDirZ";
    private static readonly PropertyId m_ShaderIDVeloInit = "_VelocityInit";
    private static readonly PropertyId m_ShaderIDVeloInitEnd = "_VelocityInitEnd";
    private static readonly PropertyId m_ShaderIDVeloFinal = "_VelocityFinal";
    private static readonly PropertyId m_ShaderIDVeloRand = "_VelocityRand";
    private static readonly PropertyId m_ShaderIDDirRand = "_DirRand";
    private static readonly PropertyId m_ShaderIDVeloDamp = "_VelocityDamp";
    private static readonly PropertyId m_ShaderIDAriseVeloInit = "_AriseVelocityInit";
    private static readonly PropertyId m_ShaderIDAriseVeloInitEnd = "_AriseVelocityInitEnd";
    private static readonly PropertyId m_ShaderIDAriseVeloRand = "_AriseVRand";
    private static readonly PropertyId m_ShaderIDGravity = "_AriseGravity";
    private static readonly PropertyId m_ShaderIDGravityEnd = "_AriseGravityEnd";
    private static readonly PropertyId m_ShaderIDGravityRand = "_AriseGRand";
    private static readonly PropertyId m_ShaderIDWaveAmp = "_AnimateNoiseAmp";
    private static readonly PropertyId m_ShaderIDWaveFreq = "_AnimateNoiseFreq";
    private static readonly PropertyId m_ShaderIDScaleDamp = "_ScaleDamp";
    private static readonly PropertyId m_ShaderIDRotVeloInit = "_RotVelocityInit";
    private static readonly PropertyId m_ShaderIDRotVeloInitEnd = "_RotVelocityInitEnd";
    private static readonly PropertyId m_ShaderIDRotVeloDamp = "_RotVelocityDamp";
    private static readonly PropertyId m_ShaderIDRotRand = "_RotRand";
    private static readonly PropertyId m_ShaderIDTransparentTime = "_TransparentTime";

    // How grass looks.
    private static readonly PropertyId m_ShaderIDColorTop = "_ColorTop";
    private static readonly PropertyId m_ShaderIDCMaskTop = "_CMaskTop";
    private static readonly PropertyId m_ShaderIDCMaskTopG = "_CMaskTopG";
    /// <summary>
    /// FillCutGrassMatColor fills this one from the source's _CMaskTopG, and _CMaskTopG from this
    /// one, while _Flip_CMaskBottomG is copied under its own name.
    /// </summary>
    private static readonly PropertyId m_ShaderIDFlipCMaskTopG = "_Flip_CMaskTopG";
    private static readonly PropertyId m_ShaderIDColorHL = "_ColorHL";
    private static readonly PropertyId m_ShaderIDColorBottom = "_ColorBottom";
    private static readonly PropertyId m_ShaderIDCMaskBottom = "_CMaskBottom";
    private static readonly PropertyId m_ShaderIDCMaskBottomG = "_CMaskBottomG";
    private static readonly PropertyId m_ShaderIDFlipCMaskBottomG = "_Flip_CMaskBottomG";
    /// <summary>
    /// A plain number, copied with GetFloat and SetFloat, unlike the colours around it.
    /// </summary>
    private static readonly PropertyId m_ShaderIDGradientS = "_GradientS";
    private static readonly PropertyId m_ShaderIDColor = "_Color";
    /// <summary>
    /// Optional, like _Color: FillGrassAnimationMat asks HasProperty before it copies either of
    /// them.
    /// </summary>
    private static readonly PropertyId m_ShaderIDAlphaCutoff = "_Cutoff";
    private static readonly PropertyId m_ShaderIDSpecularPower = "_SpecularPower";
    private static readonly PropertyId m_ShaderIDGloss = "_Gloss";
    private static readonly PropertyId m_ShaderIDMainTex = "_MainTex";
}
