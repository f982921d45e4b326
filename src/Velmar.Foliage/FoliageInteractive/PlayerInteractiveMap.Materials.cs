// Setting up the materials of grass that is flying off or burning.
public sealed partial class PlayerInteractiveMap
{
    // These two flags and the burn settings are kept for the game; nothing here reads them.
    public static bool refreshCutflyMat, refreshBurnMat;
    public float m_burnAmout, m_burnSpeed, m_lineWidth, m_burnRemain;
    public Texture? m_burnTex;
    public Vector2 m_burnTexST;

    // The animation that is on its way from one material to another.
    private float m_lifetime, m_lifetimeEnd, m_lifetimeRand, m_density;
    private float m_windDirX, m_windDirZ;
    private float m_veloInit, m_veloInitEnd, m_veloFinal, m_veloRandX, m_dirRand, m_veloDamp;
    private float m_ariseVeloInit, m_ariseVeloInitEnd, m_ariseVeloRand;
    private float m_gravity, m_gravityEnd, m_gravityRand;
    private float m_waveAmp, m_waveFreq, m_scaleDamp;
    private float m_rotVeloInit, m_rotVeloInitEnd, m_rotVeloDamp, m_rotRand, m_transparentTime;

    // The colours, likewise.
    private Vector4 m_initColor1, m_middleColor1, m_finalColor1;
    /// <summary>
    /// Filled and written out again within one call of FillCutGrassMatColor, so they carry nothing
    /// from call to call.
    /// </summary>
    private Vector4 m_initColor2, m_middleColor2, m_finalColor2;
    private Vector4 m_initColor3, m_middleColor3, m_finalColor3;
    private float m_GradientS;

    /// <summary>
    /// The value goes by reference so that one list of properties can serve both directions:
    /// GetGrassAnimateData assigns to the field behind it, and SetGrassAnimateData only reads it.
    /// </summary>
    private delegate void Transfer(Material material, PropertyId property, ref float value);

    /// <summary>Gives an animation material the look of the grass that it stands in for.</summary>
    public void FillGrassAnimationMat(Material sourceMat, Material animationMat)
    {
        // A source without a colour or a cutoff is allowed: the animation material then keeps the
        // value that it already has.
        if (sourceMat.HasProperty(m_ShaderIDColor))
            animationMat.SetColor(m_ShaderIDColor, sourceMat.GetColor(m_ShaderIDColor));
        animationMat.SetTexture(m_ShaderIDMainTex, sourceMat.GetTexture(m_ShaderIDMainTex));
        if (sourceMat.HasProperty(m_ShaderIDAlphaCutoff))
            animationMat.SetFloat(m_ShaderIDAlphaCutoff, sourceMat.GetFloat(m_ShaderIDAlphaCutoff));
    }

    /// <summary>Gives an animation material this frame's textures, and the place on which they are centred.</summary>
    public void UpdateGrassAnimationMat(Material animationMat)
    {
        // OnRender swaps these textures with their back ones at the end of the frame, so a
        // material that is not given them again would be left holding the one that the next frame
        // draws into.
        animationMat.SetTexture(m_ShaderIDSkillforGrassTimeEncodeTex, m_rtSkillforGrassTimeEncodeTex);
        animationMat.SetTexture(m_ShaderIDSkillforGrassDirectionEncodeTex, m_rtSkillforGrassDirectionEncodeTex);
        animationMat.SetInt(m_ShaderIDClockwise, m_skillDirection);
        animationMat.SetVector(m_ShaderIDMainCharPos, new Vector4(CharacterPosition, 0));
    }

    /// <summary>Remembers a material's animation, for <see cref="SetGrassAnimateData"/> to give to another.</summary>
    public void GetGrassAnimateData(Material mat) =>
        TransferAnimation(mat, static (material, property, ref value) => value = material.GetFloat(property));

    /// <summary>
    /// Writes what the latest GetGrassAnimateData remembered, so that call has to come first: until
    /// then the fields are 0, and zeros would overwrite the material's animation. The values stay
    /// afterwards, so one reading can serve several materials.
    /// </summary>
    public void SetGrassAnimateData(Material mat) =>
        TransferAnimation(mat, static (material, property, ref value) => material.SetFloat(property, value));

    /// <summary>
    /// Copies the colours of a gradient. "_CMaskTopG" and "_Flip_CMaskTopG" change places on the way.
    /// </summary>
    public void FillCutGrassMatColor(Material sourceMat, Material mat)
    {
        // All nine colours are read before the first is written, so the exchange also works when
        // both arguments are the same material. Otherwise writing _CMaskTopG would destroy the
        // value that _Flip_CMaskTopG is still to receive.
        m_initColor1 = Read(m_ShaderIDColorTop);
        m_finalColor1 = Read(m_ShaderIDCMaskTop);
        // The exchange starts here. A red _Flip_CMaskTopG goes into m_middleColor1 and a blue
        // _CMaskTopG into m_initColor2; written out below, they give a red _CMaskTopG and a blue
        // _Flip_CMaskTopG. Copying from that copy in turn would put them back.
        m_middleColor1 = Read(m_ShaderIDFlipCMaskTopG);
        m_initColor2 = Read(m_ShaderIDCMaskTopG);
        m_finalColor2 = Read(m_ShaderIDColorHL);
        m_middleColor2 = Read(m_ShaderIDColorBottom);
        m_initColor3 = Read(m_ShaderIDCMaskBottom);
        m_finalColor3 = Read(m_ShaderIDCMaskBottomG);
        m_middleColor3 = Read(m_ShaderIDFlipCMaskBottomG);
        m_GradientS = sourceMat.GetFloat(m_ShaderIDGradientS);

        Write(m_ShaderIDColorTop, m_initColor1);
        Write(m_ShaderIDCMaskTop, m_finalColor1);
        Write(m_ShaderIDCMaskTopG, m_middleColor1);
        Write(m_ShaderIDFlipCMaskTopG, m_initColor2);
        Write(m_ShaderIDColorHL, m_finalColor2);
        Write(m_ShaderIDColorBottom, m_middleColor2);
        Write(m_ShaderIDCMaskBottom, m_initColor3);
        Write(m_ShaderIDCMaskBottomG, m_finalColor3);
        Write(m_ShaderIDFlipCMaskBottomG, m_middleColor3);
        mat.SetFloat(m_ShaderIDGradientS, m_GradientS);

        Vector4 Read(PropertyId property) => sourceMat.GetColor(property).ToVector();

        void Write(PropertyId property, Vector4 color) => mat.SetColor(property, new Color(color));
    }

    /// <summary>Lets standing grass see what has been done to it.</summary>
    internal void BindTo(Material grass)
    {
        // These are the front textures of the moment. After a swap the fields name other textures,
        // so the grass has to be bound again to see the latest marks.
        grass.SetTexture(m_ShaderIDInteractiveTex, m_rtInteractiveTex);
        grass.SetTexture(m_ShaderIDSkillforGrassTimeEncodeTex, m_rtSkillforGrassTimeEncodeTex);
    }

    /// <summary>
    /// Goes through the pairs of property and field, reading or writing as the delegate decides. A
    /// new animation property needs a field and a line here, and then both directions handle it.
    /// </summary>
    private void TransferAnimation(Material material, Transfer transfer)
    {
        transfer(material, m_ShaderIDLifetime, ref m_lifetime);
        // CutoffDuration and BurnDuration read this same property, so giving it to
        // m_matGrassCutoffAnimate or m_matGrassBurnAnimate also changes how long later marks live.
        transfer(material, m_ShaderIDLifetimeEnd, ref m_lifetimeEnd);
        transfer(material, m_ShaderIDLifetimeRand, ref m_lifetimeRand);
        transfer(material, m_ShaderIDDensity, ref m_density);
        transfer(material, m_ShaderIDWindDirX, ref m_windDirX);
        transfer(material, m_ShaderIDWindDirZ, ref m_windDirZ);
        transfer(material, m_ShaderIDVeloInit, ref m_veloInit);
        transfer(material, m_ShaderIDVeloInitEnd, ref m_veloInitEnd);
        transfer(material, m_ShaderIDVeloFinal, ref m_veloFinal);
        transfer(material, m_ShaderIDVeloRand, ref m_veloRandX);
        transfer(material, m_ShaderIDDirRand, ref m_dirRand);
        transfer(material, m_ShaderIDVeloDamp, ref m_veloDamp);
        transfer(material, m_ShaderIDAriseVeloInit, ref m_ariseVeloInit);
        transfer(material, m_ShaderIDAriseVeloInitEnd, ref m_ariseVeloInitEnd);
        transfer(material, m_ShaderIDAriseVeloRand, ref m_ariseVeloRand);
        transfer(material, m_ShaderIDGravity, ref m_gravity);
        transfer(material, m_ShaderIDGravityEnd, ref m_gravityEnd);
        transfer(material, m_ShaderIDGravityRand, ref m_gravityRand);
        transfer(material, m_ShaderIDWaveAmp, ref m_waveAmp);
        transfer(material, m_ShaderIDWaveFreq, ref m_waveFreq);
        transfer(material, m_ShaderIDScaleDamp, ref m_scaleDamp);
        transfer(material, m_ShaderIDRotVeloInit, ref m_rotVeloInit);
        transfer(material, m_ShaderIDRotVeloInitEnd, ref m_rotVeloInitEnd);
        transfer(material, m_ShaderIDRotVeloDamp, ref m_rotVeloDamp);
        transfer(material, m_ShaderIDRotRand, ref m_rotRand);
        transfer(material, m_ShaderIDTransparentTime, ref m_transparentTime);
    }
}
