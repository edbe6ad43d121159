namespace Pinemoor.Traps;

/// <summary>Stands for the attacker when an element itself does the damage.</summary>
public sealed class ElementAttacker : IAttacker
{
    public static readonly ElementAttacker Default = new();

    public AttackObjectType attackObject => AttackObjectType.Element;
}
