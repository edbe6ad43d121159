namespace Pinemoor.Traps;

public sealed class TrapInfo_Grapple : TrapinfoConfigBase
{
    /// <summary>A unit whose mass (its lightness) is below this slips off after a while.</summary>
    public float MassThreshold;

    /// <summary>Seconds held for each unit of that mass.</summary>
    public float MoveWeight;

    /// <summary>Drawn when the card is played.</summary>
    public int CardCount = 1;
}

/// <summary>Shoots a claw out of its wall and hauls the first enemy home. The claw's fingers are the child layer.</summary>
public sealed class Grapple : TrapBase
{
    private const float LeastDistance = 1.5f;
    private const float CloseSeconds = 0.2f;

    /// <summary>Where the catch hangs.</summary>
    public Transform GrappleTransform = null!;

    private IGrabbable? grabedEnemy;
    private bool attacked;

    public override bool OnTrapDamage(SceneObject other, SceneObject damageObject, bool isEnter)
    {
        var isNew = base.OnTrapDamage(other, damageObject, isEnter);
        if (!isNew || !isEnter || other.Layer is not (Layers.Wall or Layers.TrapWall))
            return isNew;
        TurnBack();
        return false;
    }

    public override void ForwardStateEnter()
    {
        base.ForwardStateEnter();
        PlaySound(AudioType.trap_hit_spring);
        controller.SetBack(false);
        attacked = false;
    }

    public override void BackStateEnter()
    {
        controller.SetBackSpeed(0);
        if (!attacked)
            controller.Attack(isChild: true);
        After(CloseSeconds, Haul);
        attacked = false;
        base.BackStateEnter();
    }

    public override void BackStateExit()
    {
        SetFingerSpeed(Info.Speed);
        base.BackStateExit();
        controller.SetBack(true, isChild: true);
        LetGo();
    }

    public override void DestroyTrap(bool isSold = false)
    {
        LetGo();
        base.DestroyTrap(isSold);
    }

    protected override void ExecuteObjectsInDamage()
    {
        for (var i = 0; i < inTrapDamageObjects.Count && !attacked; i++)
            TryGrab(inTrapDamageObjects[i]);
        base.ExecuteObjectsInDamage();
    }

    private void TryGrab(SceneObject target)
    {
        if (
            target.Get<IGrabbable>() is not { } body
            || (target.Transform.Position - Transform.Position).Length < LeastDistance
            || !body.Grabbed(GrappleTransform, this)
        )
            return;
        (grabedEnemy, attacked) = (body, true);
        Processors.OnAttackEnemy(body as EnemyController);
        Processors.OnMovingEnemy(body as EnemyController);
        TurnBack();
        controller.SetBack(false, isChild: true);
        controller.Attack(isChild: true);
        PlaySound(AudioType.trap_hit_grap);
    }

    private void TurnBack()
    {
        controller.SetBack(true);
        isAttack = false;
    }

    private void Haul()
    {
        controller.SetBackSpeed(-Info.Speed);
        SetFingerSpeed(0);
    }

    private void SetFingerSpeed(float speed)
    {
        controller.SetSpeed(speed, isChild: true);
        controller.SetBackSpeed(-speed, isChild: true);
    }

    /// <summary>A catch that slipped off may hang from another claw by now.</summary>
    private void LetGo()
    {
        if (grabedEnemy is not EnemyController enemy || (enemy.Exists() && enemy.Board.GrabData.Trap == this))
            grabedEnemy?.Released();
        grabedEnemy = null;
    }
}
