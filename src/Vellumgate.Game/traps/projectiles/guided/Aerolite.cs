/*
 * Drops a rock from an offset above or beside its target and damages the living units around the
 * place where it lands. Init puts it at its start, launches it and shows a warning at the target;
 * the base class calls Impact and HandBack when the path ends.
 */
namespace Pinemoor.Traps;

/// <summary>A rock out of the sky, which spares neither camp.</summary>
public sealed class Aerolite : AGuidedShell, IAttacker
{
    public const string Address = "Traps/Widget/Aerolite";

    private const int WarningEffect = 1126;
    private const int ImpactEffect = 1125;

    public float _radius = 3;
    public float _speed = 10;

    /// <summary>Where it appears, seen from where it lands.</summary>
    public Vector3 _posOffset;

    private Vector3 _targetPos;
    private AeroliteGenerator? _parent;
    private float _damage;

    public AttackObjectType attackObject => AttackObjectType.Magic;

    public Vector3 GetStartPos(Vector3 targetPos) => targetPos + _posOffset;

    public void Init(float damage, Vector3 target, AeroliteGenerator parent)
    {
        (_damage, _targetPos, _parent) = (damage, target, parent);
        // With a target of (4, 0, 2) and an offset of (0, 10, 0), the flight starts at (4, 10, 2).
        Transform.Position = GetStartPos(target);
        Launch(target, _speed);
        EffectManager.Instance.Play(WarningEffect, target, Quaternion.Identity);
        AudioPlayer.Instance.PlayAudio(AudioType.Affix_rockfly, AudioFor.TrapOnce);
    }

    protected override void Created()
    {
        base.Created();
        m_drive.IsFollowDirection = false;
    }

    protected override void Impact()
    {
        foreach (var unit in Blast.Units(Transform.Position, _radius))
        {
            // There is no check of camp here, and the rock itself is named as the attacker.
            if (unit.Exists() && unit is { IsEnabled: true, isDead: false })
                unit.GetDamage(_damage, this);
        }
        EffectManager.Instance.Play(ImpactEffect, _targetPos);
        AudioPlayer.Instance.PlayAudio(AudioType.Affix_breakrock, AudioFor.TrapOnce);
    }

    protected override void HandBack()
    {
        _parent?.RecycleBullet(this);
        // Forgetting the generator keeps a further Clear from recycling the rock twice.
        _parent = null;
    }
}
