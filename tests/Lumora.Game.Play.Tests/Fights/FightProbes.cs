/*
 * Test helpers that let the fight tests watch the game from outside. RecordingSound takes over the
 * sound player service and keeps the requests in order, while StandIn and WaitingTreasure fill the
 * occupant interface with mostly empty methods and count the few calls that matter to a test.
 * Spawned looks through the live scene for copies of a template, so it needs a running level, as
 * does the sound recorder's registration.
 */
using Lumora.Engine;

namespace Lumora.Game.Tests;

/// <summary>Sounds asked for during a test, in order.</summary>
public sealed class RecordingSound : ISoundPlayer
{
    public readonly List<GameSound> Played = new();

    /// <summary>
    /// Needs a current runtime. Sounds asked for before this call are not in the list, so the tests
    /// install it after Play.
    /// </summary>
    public static RecordingSound Install()
    {
        var sound = new RecordingSound();
        Runtime.Current.Services.Register<ISoundPlayer>(sound);
        return sound;
    }

    public void PlayFxSound(GameSound sound) => Played.Add(sound);

    /// <summary>
    /// Left empty, so a level result adds nothing to Played and exact list comparisons see only
    /// GameSound requests.
    /// </summary>
    public void PlayFxSound(LevelResult result)
    {
    }

    public void StopSound(GameSound sound)
    {
    }
}

/// <summary>Finds what the pool has out of a template.</summary>
public static class Spawned
{
    /// <summary>
    /// A copy counts only while it and its parents are active. The list is a snapshot, so
    /// short-lived effects have to be polled for.
    /// </summary>
    public static List<GameObject> Of(Template template) =>
        GameObject.FindObjectsByType<Transform>().Select(t => t.GameObject)
            .Where(g => g.SourceTemplate == template && g.ActiveInHierarchy).ToList();
}

/// <summary>An occupant that only carries a type (the boss, for the hero's choices).</summary>
public sealed class StandIn(InteractableType type) : IInteractable
{
    public int Power { get; set; }

    public Floor? ParentFloor { get; set; }

    public Lumora.Engine.Animation.Animator? Anim { get; set; }

    public MathOperator ArithmeticOperator { get; set; }

    public InteractableType InteractableType { get; set; } = type;

    /// <summary>
    /// No scene object stands behind this occupant; code that reaches for one fails at once instead
    /// of carrying on with null.
    /// </summary>
    public GameObject GameObject => throw new NotSupportedException();

    public int Damaged { get; private set; }

    public int Defeated { get; private set; }

    public void DoMath()
    {
    }

    public void TriggerAnim()
    {
    }

    public void TriggerPlayerAnim()
    {
    }

    public void TriggerEnemyAnim()
    {
    }

    public void TriggerAnimDamage() => Damaged++;

    public void TriggerRagdoll() => Defeated++;
}

/// <summary>A treasure stand-in for levels whose chest is not under test: it only counts the hero's arrivals.</summary>
public sealed class WaitingTreasure : Behaviour, IInteractable
{
    public static Template Template() => new("Treasure", root => root.AddComponent<WaitingTreasure>());

    public int Power { get; set; }

    public Floor? ParentFloor { get; set; }

    public Lumora.Engine.Animation.Animator? Anim { get; set; }

    public MathOperator ArithmeticOperator { get; set; }

    public InteractableType InteractableType { get; set; }

    public int Arrivals { get; private set; }

    public void DoMath()
    {
    }

    public void TriggerAnim() => Arrivals++;

    public void TriggerPlayerAnim()
    {
    }

    public void TriggerEnemyAnim()
    {
    }

    public void TriggerAnimDamage()
    {
    }

    public void TriggerRagdoll()
    {
    }
}
