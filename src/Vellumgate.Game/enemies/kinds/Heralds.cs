/*
 * Plays one sound as each unit initialises, and leaves all other behaviour to the base
 * EnemyController.
 */
namespace Pinemoor.Enemies;

// Kinds that only announce themselves.

public sealed class LightingHunterController : EnemyController
{
    protected override void OnInit() => UnitSound.Play(AudioType.monster_state_enemy3);
}

public sealed class ElderGiantController : EnemyController
{
    protected override void OnInit() => UnitSound.Play(AudioType.monster_state_enemy4);
}
