namespace Pinemoor.Battle;

public static class WindCalculate
{
    /// <summary>
    /// A headwind reverses a mover. A side wind turns it once it has reached the wind's centre line, and tells it the new
    /// direction and the point of that line to turn at.
    /// </summary>
    public static void Calculate(
        Wind wind,
        TriggerState triggerState,
        Vector3 direction,
        Vector3 pivot,
        bool isRotating,
        Action? OnReverseDirection,
        Action<Vector3, Vector3>? OnTurnDirection
    )
    {
        var blow = wind.velocity.Normalized;
        var heading = direction.Normalized;
        if (triggerState == TriggerState.Exit)
            return;
        if (blow == -heading)
        {
            OnReverseDirection?.Invoke();
            return;
        }
        if (triggerState != TriggerState.Stay || blow == heading)
            return;
        var start = ChemicalSystemUtility.GetWindZoneStartPosition(wind);
        if (Vector3.Dot(direction, start - pivot) <= 0)
            OnTurnDirection?.Invoke(blow, start + blow * Math.Abs(Vector3.Dot(blow, start - pivot)));
    }
}
