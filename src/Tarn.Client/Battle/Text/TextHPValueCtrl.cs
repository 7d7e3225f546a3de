/*
 * Keeps one pool per kind of text or icon, under the same name here and in PoolModule.
 * SetPoolItemData has to run first; each display method then goes through Spawn, which places an
 * item at the anchor and ties it to its pool, and fills the item afterwards. Filling a text also
 * starts its timed release, whereas a buff icon stays until it is refreshed with "0". Damage
 * numbers also share a count per anchor, which spaces them out until it is reset.
 */
namespace TarnGame.Battle;

/// <summary>Spawns the numbers, words and buff icons of a battle at the anchors that scripts give, each kind from its own pool.</summary>
[Scriptable]
public sealed class TextHPValueCtrl : Behaviour
{
    private const string Damage = "Text_Damage";
    private const string Recover = "Text_Recover";
    private const string Critical = "Text_Critical";
    private const string Absorb = "Text_Absorb";
    private const string Defense = "Img_Defense";
    private const string SkillDescribe = "Text_SkillDescribe";
    private const string BuffBenefit = "Text_BuffBenefit";
    private const string BuffHarmful = "Text_BuffHarmful";
    private const string BuffIcon = "Image_BuffIcon";
    private const float BuffIconScale = 0.9f;

    [Scriptable] public SceneObject? m_kTextDamage;
    [Scriptable] public SceneObject? m_kTextRecover;
    [Scriptable] public SceneObject? m_kTextCritical;
    [Scriptable] public SceneObject? m_kTextAbsorb;
    [Scriptable] public SceneObject? m_kImgDefense;
    [Scriptable] public SceneObject? m_kTextSkillDescribe;
    [Scriptable] public SceneObject? m_kTextBuffBenefit;
    [Scriptable] public SceneObject? m_kTextBuffHarmful;
    [Scriptable] public SceneObject? m_kImageBuffIcon;

    /// <summary>A buff with this many rounds counts as endless and shows no number.</summary>
    public int m_BuffRoundMax = 100;

    /// <summary>From one damage number on an anchor to the next, in world units.</summary>
    public Vector3 m_damageOffset;

    /// <summary>
    /// A null pool is stored like any other and treated as missing, so a kind whose pool could not
    /// be made fails only when it is displayed.
    /// </summary>
    private readonly Dictionary<string, GameObjectPool?> _pools = [];
    /// <summary>
    /// Damage numbers shown so far, by the anchor's instance id. The 6 is just an initial capacity,
    /// not a limit.
    /// </summary>
    private readonly Dictionary<int, int> _beginPosDict = new(6);

    /// <summary>Makes the pools. Nothing can be displayed before it.</summary>
    [Scriptable]
    public void SetPoolItemData()
    {
        ReadOnlySpan<(string Name, SceneObject? Template)> kinds =
        [
            (Damage, m_kTextDamage), (Recover, m_kTextRecover), (Critical, m_kTextCritical), (Absorb, m_kTextAbsorb),
            (Defense, m_kImgDefense), (SkillDescribe, m_kTextSkillDescribe), (BuffBenefit, m_kTextBuffBenefit),
            (BuffHarmful, m_kTextBuffHarmful), (BuffIcon, m_kImageBuffIcon),
        ];
        foreach (var (name, template) in kinds) _pools[name] = PoolModule.Instance.CreatePool(name, template, 1, false, Owner);
    }

    [Scriptable]
    public void ResetDamageOffset() => _beginPosDict.Clear();

    /// <summary>Numbers on one anchor stack up until <see cref="ResetDamageOffset"/>.</summary>
    [Scriptable]
    public void DisplayTextDamage(int damage, SceneObject anchor)
    {
        // With no entry the count is 0, so the first number sits on the anchor itself, the second
        // one offset away and the third two. The count does not fall when a number returns to its
        // pool.
        int earlier = _beginPosDict.GetValueOrDefault(anchor.InstanceId);
        _beginPosDict[anchor.InstanceId] = earlier + 1;
        SpawnText(Damage, anchor, earlier * m_damageOffset).SetImageNum(Math.Abs(damage));
    }

    [Scriptable]
    public void DisplayTextRecover(int recover, SceneObject anchor) => SpawnText(Recover, anchor).SetImageNum(Math.Abs(recover));

    [Scriptable]
    public void DisplayTexCritical(int critical, SceneObject anchor) => SpawnText(Critical, anchor).SetImageNum(Math.Abs(critical));

    [Scriptable]
    public void DisplayTexAbsorb(string strAbsorb, SceneObject anchor) => SpawnText(Absorb, anchor).SetValue(strAbsorb);

    [Scriptable]
    public void DisplayImgDefense(int spriteId, SceneObject anchor) => SpawnText(Defense, anchor).SetSprite(spriteId);

    /// <summary>
    /// Attached to the anchor, so the text moves along with it; the other texts stay where they
    /// were spawned.
    /// </summary>
    [Scriptable]
    public void DisplayTexSkillDescribe(string strSkillDescribe, SceneObject anchor) =>
        SpawnText(SkillDescribe, anchor, attach: true).SetValue(strSkillDescribe);

    [Scriptable]
    public void DisplayTexBuffBenefit(int id, SceneObject anchor) => SpawnText(BuffBenefit, anchor).SetValue(SkillText(id));

    [Scriptable]
    public void DisplayTexBuffHarmful(int id, SceneObject anchor) => SpawnText(BuffHarmful, anchor).SetValue(SkillText(id));

    [Scriptable]
    public BuffIconPoolCtrl DisplayBuffIcon(int iconBg_id, int icon_id, string textBuffRound, SceneObject anchor)
    {
        // Parsed before Spawn, so a count that is no number throws before an icon is taken. With
        // the limit at 100, "99" is shown as it is and "100" becomes an empty text.
        string rounds = BuffIconPoolCtrl.RoundsText(textBuffRound, m_BuffRoundMax);
        var icon = Spawn<BuffIconPoolCtrl>(BuffIcon, anchor, Vector3.Zero, attach: true);
        // Spawn has just set the scale to one, so the icon's smaller scale must be applied after
        // it. Setting z to 0 puts the icon in the anchor's plane.
        Transform node = icon.Transform;
        (node.LocalScale, node.LocalRotation, node.LocalPosition) = (new(BuffIconScale), Quaternion.Identity, node.LocalPosition.WithZ(0));
        icon.SetSprite(iconBg_id, icon_id, rounds);
        // No release has been started, so the caller has to keep the icon and refresh it with "0"
        // to give it back.
        return icon;
    }

    /// <summary>
    /// The icon compares with its own m_BuffRoundMax, so a limit changed on this object affects
    /// only the first display.
    /// </summary>
    [Scriptable]
    public void Refresh(BuffIconPoolCtrl imageBuffPool, string turn) => imageBuffPool.Refresh(turn);

    /// <summary>Destroys the pools with all their items.</summary>
    [Scriptable]
    public void OnDestroy()
    {
        // Without a game manager the pool module is left alone.
        if (!LuaHelper.GetGameManager().Exists()) return;

        foreach (string name in _pools.Keys) PoolModule.Instance.Clear(false, name);
        _pools.Clear();
    }

    /// <summary>
    /// Scripts may have called OnDestroy already; the second run then finds no pools and does
    /// nothing.
    /// </summary>
    protected override void OnDestroyed() => OnDestroy();

    private static string SkillText(int id) => LanguageService.Instance.GetFromFile(TextType.SKILL, id);

    private BattleTextPoolCtrl SpawnText(string kind, SceneObject anchor, Vector3 offset = default, bool attach = false) =>
        Spawn<BattleTextPoolCtrl>(kind, anchor, offset, attach);

    private T Spawn<T>(string kind, SceneObject anchor, Vector3 offset, bool attach) where T : PoolCtrl
    {
        GameObjectPool pool = _pools.GetValueOrDefault(kind)
            ?? throw new InvalidOperationException($"There is no pool {kind}: give it a template and call {nameof(SetPoolItemData)}.");
        T item = pool.Spawn(anchor.Transform.Position + offset, anchor.Transform.Rotation)?.Get<T>()
            ?? throw new InvalidOperationException($"The template of {kind} carries no {typeof(T).Name}.");
        // Parenting comes before the scale, so that a scale of one is relative to the anchor for
        // an attached item.
        if (attach) item.Transform.SetParent(anchor.Transform);
        item.Transform.LocalScale = Vector3.One;
        // The way back to the pool has to be set before the item is returned, because the callers'
        // setters start its release straight away.
        item.SetReleaseFunc(pool.Releaser);
        item.Initialize(false);
        return item;
    }
}
