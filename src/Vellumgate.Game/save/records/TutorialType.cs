namespace Pinemoor.Save;

/// <summary>The battle tips. Saved by number.</summary>
public enum TutorialType
{
    EnterBattle,
    StartGame,
    ReDraw,
    GroundTrap,
    WallTrap,
    MoveTrap,
}
