namespace Lumora.Engine.Tweening;

public enum LoopType
{
    /// <summary>Every loop starts again from the start value.</summary>
    Restart,

    /// <summary>Odd loops play backwards, so the value goes back and forth.</summary>
    Yoyo,

    /// <summary>Every loop continues from where the last one ended (a sequence treats this as <see cref="Restart"/>).</summary>
    Incremental,
}
