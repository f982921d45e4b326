// The frame: each texture is drawn into its back one, shifted by the character's movement, and the marks go on top.
public sealed partial class PlayerInteractiveMap
{
    /// <summary>
    /// Pass numbers in the shaders: the interaction material and both encode materials need the
    /// shift first and the marks second.
    /// </summary>
    private const int ShiftPass = 0;
    private const int MarkPass = 1;

    /// <summary>Marks beyond this many at once are not drawn.</summary>
    private const int interactiveListSize = 100;

    /// <summary>
    /// Slot i of these five arrays describes the same mark, and instance i of the draw uses it. The
    /// arrays are kept from frame to frame, so slots past DrawnMarkCount may still hold old marks.
    /// </summary>
    private readonly Matrix4x4[] m_interactiveMatrix = new Matrix4x4[interactiveListSize];
    private readonly Vector4[] m_interactiveLastCastSkillPosList = new Vector4[interactiveListSize];
    private readonly Vector4[] m_interactiveUVList = new Vector4[interactiveListSize];
    private readonly Vector4[] m_interactiveTypeList = new Vector4[interactiveListSize];
    private readonly float[] m_interactiveBurnColorIndexList = new float[interactiveListSize];

    private readonly CommandBuffer m_commandBuffer = new("Interactive_Move");
    private readonly CommandBuffer m_cbInteractive = new("Interactive_List");
    private readonly CommandBuffer m_cbSkillforGrassTimeEncode = new("SkillforGrassTimeEncode");
    private readonly CommandBuffer m_cbSkillforGrassDirectionEncode = new("SkillforGrassDirectionEncode");
    private CommandBuffer? m_cbGrassMoveEncodeTex;

    // The texel in which the character stood in the latest frame. The second pair only repeats the first.
    private int m_prevMainCharPosX, m_prevMainCharPosZ;
    private int m_lastMainCharPosX, m_lastMainCharPosZ;

    private int DrawnMarkCount => Math.Min(m_interactiveList.Count, interactiveListSize);

    /// <summary>Call it once a frame, after the manager has been told where the character is.</summary>
    public void OnRender()
    {
        // Taken once and used for all the textures: FollowCharacter overwrites the remembered
        // texel, so a second call in the same frame would return no movement, and the textures
        // would drift apart.
        var shift = FollowCharacter();
        ShiftInteraction(shift);
        ShiftEncoding(m_matSkillforGrassTimeEncode, m_rtSkillforGrassTimeEncodeTexBack, shift);
        // ShiftEncoding hands over only the time texture of the encode pair, so the direction
        // material needs its own front texture before its draw.
        m_matSkillforGrassDirectionEncode?.SetTexture(
            m_ShaderIDSkillforGrassDirectionEncodeTex, m_rtSkillforGrassDirectionEncodeTex);
        ShiftEncoding(m_matSkillforGrassDirectionEncode, m_rtSkillforGrassDirectionEncodeTexBack, shift);

        if (m_interactiveList.Count > 0)
            OnRenderInteractiveList();
        else
            m_cbInteractive.Clear();

        ForgetMarksLeftBehind();
        // The swaps come after all the drawing: they bring this frame's result to the front, where
        // the grass shaders read it and the next frame's shift starts from it.
        SwapEncodeTexture();
        SwapTexture();
        UpdateGrassAnimationTime();
    }

    /// <summary>Draws the marks into the back textures, and drops them once their transition has passed 1.</summary>
    public void OnRenderInteractiveList()
    {
        // One transition serves all the marks in the list. OnAttackGrass starts it at 0 with a
        // step of 1: the first frame draws at 1, which does not exceed 1, and the second reaches
        // 2, draws at 1 after the clamp and empties the list. With a step of 0.25, five frames
        // draw: at 0.25, 0.5, 0.75, 1 and 1 again.
        m_transitionTime += m_deltaTransitionTime;
        if (m_matInteractive.Exists())
        {
            m_matInteractive.SetFloat(m_ShaderIDTransitionTime, Scalar.Saturate(m_transitionTime));
            m_matInteractive.SetFloat(m_ShaderIDDeltaTime, m_deltaTransitionTime);
            m_matInteractive.SetInt(m_ShaderIDClockwise, m_skillDirection);
            m_matInteractive.SetFloat(m_ShaderIDSkillIntense, m_skillIntense);
        }

        // Fills the property block that the draws below share, so it has to come before them.
        DescribeMarks();
        DrawMarks(m_cbInteractive, m_matInteractive, m_rtInteractiveTexBack);
        if (m_doGrassAnimate is Interactive.Type.E_Weapon or Interactive.Type.E_Fire)
            DrawMarks(m_cbSkillforGrassTimeEncode, m_matSkillforGrassTimeEncode, m_rtSkillforGrassTimeEncodeTexBack);
        if (m_doGrassAnimate is Interactive.Type.E_Fire)
        {
            DrawMarks(
                m_cbSkillforGrassDirectionEncode, m_matSkillforGrassDirectionEncode,
                m_rtSkillforGrassDirectionEncodeTexBack);
        }

        if (m_transitionTime > 1)
        {
            // Back to 0, where IsOverlapsDuringSinging answers false. The marks remain in
            // m_aabbList and m_animationList, which let go of them by rules of their own.
            m_transitionTime = 0;
            m_interactiveList.Clear();
            ClearBeginGrassAnimateEncode();
        }
    }

    /// <summary>
    /// How many texels the character has crossed, in x and z. Shaders must truncate just as this does.
    /// </summary>
    private Vector4 FollowCharacter()
    {
        var (x, z) = ((int)(CharacterPosition.X * TexelsPerUnit), (int)(CharacterPosition.Z * TexelsPerUnit));
        // Moving from x = 10.37 to 10.61 goes from texel 51 to 53, a shift of 2. A step inside one
        // texel gives 0 but is not lost, as the next difference is again taken between whole
        // positions. The first frame is measured from texel 0.
        var shift = new Vector4(x - m_prevMainCharPosX, 0, z - m_prevMainCharPosZ, 0);
        (m_prevMainCharPosX, m_prevMainCharPosZ) = (m_lastMainCharPosX, m_lastMainCharPosZ) = (x, z);
        return shift;
    }

    private void ShiftInteraction(Vector4 shift)
    {
        if (!m_matInteractive.Exists())
            return;

        m_matInteractive.SetTexture(m_ShaderIDMaskTex, m_maskTex);
        m_matInteractive.SetVector(m_ShaderIDCenterPos, new Vector4(CharacterPosition, 0));
        DrawShift(m_commandBuffer, m_matInteractive, m_rtInteractiveTexBack, shift);
    }

    private void ShiftEncoding(Material? material, RenderTexture? target, Vector4 shift)
    {
        if (!material.Exists() || target is null || m_cbGrassMoveEncodeTex is null)
            return;

        material.SetTexture(m_ShaderIDSkillforGrassTimeEncodeTex, m_rtSkillforGrassTimeEncodeTex);
        material.SetVector(m_ShaderIDCutoffGrassDir, new Vector4(m_skillDir, 0));
        material.SetVector(m_ShaderIDCastSkillCharPos, new Vector4(m_castSkillCharPos, 0));
        DrawShift(m_cbGrassMoveEncodeTex, material, target, shift);
    }

    private void DrawShift(CommandBuffer commands, Material material, RenderTexture target, Vector4 shift)
    {
        material.SetTexture(m_ShaderIDInteractiveTex, m_rtInteractiveTex);
        material.SetVector(m_ShaderIDDif, shift);
        // The buffers outlive the frame, so old commands have to go first or they would run again.
        // Executing at once lets the two encode textures share one buffer.
        commands.Clear();
        commands.SetTarget(target);
        commands.DrawMesh(m_mesh, 0, material, ShiftPass, Matrix4x4.Identity);
        commands.Execute();
    }

    private void DescribeMarks()
    {
        for (int i = 0; i < DrawnMarkCount; i++)
        {
            var mark = m_interactiveList[i];
            m_interactiveMatrix[i] = mark.m_matrix;
            m_interactiveLastCastSkillPosList[i] = new Vector4(mark.m_lastCastSkillPos, 0);
            m_interactiveUVList[i] = mark.m_uvSize;
            m_interactiveTypeList[i] = mark.m_colorType;
            m_interactiveBurnColorIndexList[i] = mark.m_colorIndex;
        }

        // The whole arrays go over, old slots included; DrawMarks limits the instances. The block
        // is null when the interaction material was not found, and then the encode textures get no
        // marks either.
        m_mpb?.SetVectors(m_ShaderIDInteractiveCastSkillPos, m_interactiveLastCastSkillPosList);
        m_mpb?.SetVectors(m_ShaderIDMaskUVOffset, m_interactiveUVList);
        m_mpb?.SetVectors(m_ShaderIDMaskType, m_interactiveTypeList);
        m_mpb?.SetFloats(m_ShaderIDBurnColorIndex, m_interactiveBurnColorIndexList);
    }

    private void DrawMarks(CommandBuffer commands, Material? material, RenderTexture? target)
    {
        if (material is not { IsAlive: true, PassCount: > MarkPass } || target is null || m_mpb is null)
            return;

        material.SetTexture(m_ShaderIDMaskTex, m_maskTex);
        material.SetVector(m_ShaderIDCenterPos, new Vector4(CharacterPosition, 0));
        // One channel holds for the whole draw, so marks drawn together share the variation picked
        // for the latest skill.
        material.SetInt(m_ShaderIDMaskSampleChannel, m_maskSampleChannel);
        commands.Clear();
        commands.SetTarget(target);
        commands.DrawInstanced(m_mesh, 0, material, MarkPass, m_interactiveMatrix.AsSpan(0, DrawnMarkCount), m_mpb);
        commands.Execute();
    }

    private void ForgetMarksLeftBehind()
    {
        // Backwards, because RemoveAt moves the later marks down by one; those have been checked
        // already, so no mark is skipped.
        for (int i = m_aabbList.Count - 1; i >= 0; i--)
        {
            if (IsOutAABB(m_aabbList[i]))
                m_aabbList.RemoveAt(i);
        }
    }
}
