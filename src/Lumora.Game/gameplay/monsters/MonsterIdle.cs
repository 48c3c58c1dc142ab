namespace Lumora;

/// <summary>How a monster passes the time while it waits on its floor or its card.</summary>
public enum MonsterIdle
{
    /// <summary>Little hops in place.</summary>
    Bounce,
    /// <summary>Leans from side to side, arms swinging.</summary>
    Sway,
    /// <summary>Twists and wobbles like jelly.</summary>
    Wobble,
    /// <summary>Heavy breaths, shoulders rolling, a stomp now and then.</summary>
    Stomp,
    /// <summary>Crouched low, bobbing and peering.</summary>
    Creep,
}
