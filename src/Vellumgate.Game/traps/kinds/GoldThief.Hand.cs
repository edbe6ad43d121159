/*
 * Moves the hand out to the target and back, spread over frames. Throw keeps the strike looping
 * while the hand closes in; on a catch or a miss it requests the return, and after a catch Rob
 * deals the damage. BackStateEnter then starts rollbackIEnumberable, which tugs the target and
 * brings the hand home. inFlying spans the whole trip and keeps new targets out, while inLock
 * lasts from the catch to the start of the way back.
 */
namespace Pinemoor.Traps;

// The hand's flight out and back.
public sealed partial class GoldThief
{
    private const float CatchDistance = 0.3f;
    private const float HomeDistance = 0.2f;

    /// <summary>Shares of the remaining way that the hand covers in each frame, on top of its time constant.</summary>
    private const float FreePace = 0.3f,
        LadenPace = 0.1f;

    private const string BagThickness = "_houdu";
    private const float BagAtRest = 4.4f,
        BagStuffed = 1.8f;
    private const float BagSwellSeconds = 0.2f;

    private bool inFlying;

    /// <summary>The hand sticks to its target.</summary>
    private bool inLock;

    private IEnumerator Throw()
    {
        controller.SetLoop(isChild: false, true);
        inFlying = true;
        var body = target!.Require<Collider>();
        while (target.Exists())
        {
            var way = body.Bounds.Center - hand.Position;
            // Reach is checked before the catch, so beyond RealCatchLength the target is lost even
            // if the hand touches it. Clearing target ends the loop and skips Rob.
            if ((hand.Position - arm.Position).Length > cInfo.RealCatchLength)
                target = null;
            else if (way.Length < CatchDistance)
            {
                inLock = true;
                break;
            }
            else
            {
                // With a frame of 0.02 seconds and an OutTime of 0.1 the share is 0.2 + 0.3, half
                // of the remaining way. The clamp keeps a long frame from overshooting.
                hand.Position += way * Maths.Clamp01(Clock.Delta / cInfo.OutTime + FreePace);
                yield return null;
            }
        }
        controller.SetLoop(isChild: false, false);
        controller.SetBack(true);
        controller.SetZeroBack();
        if (target.Exists())
            Rob(target);
    }

    private void Rob(SceneObject victim)
    {
        Processors.OnAttackEnemy(victim.Get<EnemyController>());
        victim.Get<IDamageable>()?.GetDamage(GetFinalDamage(Info.Damage), this);
        CountStrike();
        PlaySound(AudioType.trap_hit_thief);
        StartRoutine(SwellBag());
    }

    private IEnumerator SwellBag()
    {
        for (var time = 0f; time < 2 * BagSwellSeconds; time += Clock.Delta)
        {
            // The weight runs from 1 to 0 and back to 1, so the value goes from 4.4 to 1.8 at 0.2
            // seconds and returns by 0.4.
            BagMaterial.SetFloat(
                BagThickness,
                Maths.Lerp(BagStuffed, BagAtRest, MathF.Abs(time / BagSwellSeconds - 1))
            );
            yield return null;
        }
        // Frames rarely land on the exact end, so the resting value is set outright.
        BagMaterial.SetFloat(BagThickness, BagAtRest);
    }

    private IEnumerator rollbackIEnumberable()
    {
        // Released first, or FixedStep would keep putting the hand back on the target.
        inLock = false;
        if (target.Exists() && target.Get<IShifted>() is { } body)
        {
            body.Shifted(
                (Transform.Position - target.Transform.Position).Flat.Normalized,
                Info.Offset,
                false,
                this,
                true
            );
            if (MovesEnemies)
                Processors.OnMovingEnemy(target.Get<EnemyController>());
            yield return null;
        }
        while (true)
        {
            var pace = (target.Exists() ? LadenPace : FreePace) + Clock.Delta / cInfo.Backtime;
            hand.Position += (arm.Position - hand.Position) * Maths.Clamp01(pace);
            // Covering a share of the remaining way only approaches the arm, so the last bit is
            // closed in one step.
            if ((hand.Position - arm.Position).Length < HomeDistance)
                break;
            yield return null;
        }
        (hand.Position, inFlying) = (arm.Position, false);
    }
}
