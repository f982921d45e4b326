using MurrethFoliage;

// Placing marks, and asking where they are.
public sealed partial class PlayerInteractiveMap
{
    private const int MarkCapacity = 50;
    private const int MaskChannels = 4;

    // A fire takes time to spread, so its last blade ends later than its first.
    private const float BurnSpreadTime = 1;

    /// <summary>The latest swing's code: 1 to the right, 2 to the left, 3 forward, 4 back, 0 none.</summary>
    public int m_skillDirection;

    /// <summary>1 if the latest mark had a swing, else 0.</summary>
    public int m_skillDirectionIndex;

    /// <summary>The latest swing's direction in the world.</summary>
    public Vector3 m_skillDir;
    public Vector3 m_castSkillCharPos;
    public int m_maskSampleChannel = 1;

    /// <summary>The seconds for which cut grass will still fly, and burnt grass burn.</summary>
    public float m_grassCutoffTimeControl, m_grassBurnTimeControl;

    // A mark is in the first while it is being drawn, in the second while it touches the map, and in the third while
    // the grass under it moves.
    private readonly List<Interactive> m_interactiveList = new(MarkCapacity);
    private readonly List<Interactive> m_aabbList = new(MarkCapacity);
    private readonly List<Interactive> m_animationList = new(MarkCapacity);
    private Interactive? m_lastAABB;
    private Interactive.Type m_doGrassAnimate;
    private float m_transitionTime = 1;
    private float m_deltaTransitionTime;
    private float m_skillIntense = 0.1f;

    public void CastGrassAnimate(CutoffGrassAnimateData data, Transform castTrans)
    {
        if (data.hasGrassAnimation)
            Cast(data, castTrans.Position, castTrans.Forward, castTrans.Right);
    }

    /// <summary>Casts at a place, facing as the main character does.</summary>
    public void CastGrassAnimateBindEffect(CutoffGrassAnimateData data, Vector3 pos)
    {
        if (data.hasGrassAnimation)
            Cast(data, pos, m_tileMgr.GetMainCharacterForward(), m_tileMgr.GetMainCharacterRight());
    }

    /// <summary>Places one mark, which the next two frames draw. The speed has no effect.</summary>
    /// <param name="funcSelected">0 cuts and 1 burns; a mark of any other kind leaves no trace.</param>
    public void OnAttackGrass(
        Vector3 pos, Vector3 forward, Vector3 right, Vector3 localOffset, Rect rect, Vector3 scale, float rotationAngle,
        int direction, float speed, float intense, int funcSelected, int colorIndex)
    {
        var type = BeginAnimation(funcSelected);
        m_castSkillCharPos = pos;
        m_skillDirectionIndex = direction != 0 ? 1 : 0;
        m_maskSampleChannel = SharedRandom.Range(0, MaskChannels);

        var offset = (right * localOffset.X + forward * localOffset.Z).WithY(localOffset.Y);
        float heading = Vector3.Angle(Vector3.Right, forward) * (forward.Z > 0 ? -1 : 1);
        float rotation = rotationAngle - heading - 90;
        AddInteractive(new Interactive(
            m_rtInteractiveTex, type, pos, offset, rect, scale, rotation, MarkLifetime(), colorIndex,
            m_skillDirectionIndex));
        ConfigureSkillSpeedAndIntense(uvStartPercent: 0, speed: 1, intense);
        SetSwapWeaponDirection(direction, rotation);
    }

    public void AddInteractive(Interactive interactive)
    {
        m_interactiveList.Add(interactive);
        m_aabbList.Add(interactive);
        m_animationList.Add(interactive);
        RefreshAnimatedGrass();
    }

    /// <summary>Makes the marks grow from a start between 0 and 1, by the speed in each frame.</summary>
    public void ConfigureSkillSpeedAndIntense(float uvStartPercent, float speed, float skillintense) =>
        (m_transitionTime, m_deltaTransitionTime, m_skillIntense) = (uvStartPercent, speed, skillintense);

    /// <param name="d">See <see cref="m_skillDirection"/>.</param>
    /// <param name="angle">The mark's rotation, in degrees.</param>
    public void SetSwapWeaponDirection(int d, float angle)
    {
        m_skillDirection = d;
        m_skillDir = Quaternion.Euler(0, -angle, 0) * d switch
        {
            1 => Vector3.Right,
            2 => -Vector3.Right,
            3 => Vector3.Forward,
            4 => -Vector3.Forward,
            _ => Vector3.Zero,
        };
    }

    public void SetGrassCutoffAnimateTime() => m_grassCutoffTimeControl = CutoffDuration() ?? m_grassCutoffTimeControl;

    public void SetGrassBurnAnimateTime() => m_grassBurnTimeControl = BurnDuration() ?? m_grassBurnTimeControl;

    public bool IsGrassCutoffAnimateNotTimeout() => m_grassCutoffTimeControl > 0;

    public bool IsGrassBurnAnimateNotTimeout() => m_grassBurnTimeControl > 0;

    public void UpdateGrassAnimationTime()
    {
        m_grassCutoffTimeControl -= Clock.Delta;
        m_grassBurnTimeControl -= Clock.Delta;
        foreach (var mark in m_animationList)
            mark.m_lifetime -= Clock.Delta;
        if (m_animationList.RemoveAll(static mark => mark.m_lifetime <= 0) > 0)
            RefreshAnimatedGrass();
    }

    public void SetBeginGrassAnimateEncode(Interactive.Type type) => m_doGrassAnimate = type;

    public void ClearBeginGrassAnimateEncode() => m_doGrassAnimate = Interactive.Type.E_None;

    /// <summary>The kind of skill whose marks are being drawn into the encode textures.</summary>
    public Interactive.Type DoBeginGrassAnimateEncode() => m_doGrassAnimate;

    public void SetLastInteractive(Interactive? interact) => m_lastAABB = interact;

    public bool IsOutAABB(Interactive? obj) => obj is null || !obj.m_rect.Overlaps(GetRect());

    /// <summary>Whether any mark that is still on the map overlaps a rectangle in the world's x and z.</summary>
    public bool IsOverlaps(Rect rect) => AnyOverlaps(m_aabbList, rect);

    public bool IsAnimationListOverlaps(Rect rect) => AnyOverlaps(m_animationList, rect);

    public bool IsLastOverlaps(Rect rect) => m_lastAABB?.m_rect.Overlaps(rect) ?? false;

    /// <summary>
    /// As <see cref="IsLastOverlaps"/> for a mark that follows the character, once the transition is under way.
    /// </summary>
    public bool IsOverlapsDuringSinging(Rect rect) =>
        m_transitionTime > 0 && m_lastAABB is { m_rect: var cast, m_lastCastSkillPos: var from }
        && new Rect(cast.Min + (CharacterPosition - from).XZ, cast.Size).Overlaps(rect);

    private static bool AnyOverlaps(List<Interactive> marks, Rect rect)
    {
        foreach (var mark in marks)
        {
            if (mark.m_rect.Overlaps(rect))
                return true;
        }

        return false;
    }

    private void Cast(CutoffGrassAnimateData data, Vector3 position, Vector3 forward, Vector3 right) => OnAttackGrass(
        position, forward, right, data.localOffset, data.rect, data.scale / 2, data.rotate, data.direction, speed: 0,
        data.intense, data.funcSelected, data.colorIndex);

    private Interactive.Type BeginAnimation(int funcSelected)
    {
        switch (funcSelected)
        {
            case 0:
                SetGrassCutoffAnimateTime();
                return m_doGrassAnimate = Interactive.Type.E_Weapon;
            case 1:
                SetGrassBurnAnimateTime();
                return m_doGrassAnimate = Interactive.Type.E_Fire;
            default:
                return Interactive.Type.E_None;
        }
    }

    private float? CutoffDuration() => m_matGrassCutoffAnimate?.GetFloat(m_ShaderIDLifetimeEnd);

    private float? BurnDuration() => m_matGrassBurnAnimate?.GetFloat(m_ShaderIDLifetimeEnd) + BurnSpreadTime;

    private float MarkLifetime() => MathF.Max(CutoffDuration() ?? 0, BurnDuration() ?? 0);

    // Only a cull fills and empties the lists of flying and burning grass, and a camera that stands still causes none.
    private void RefreshAnimatedGrass() => m_tileMgr.bFoceUpdateCullOnce = true;
}
