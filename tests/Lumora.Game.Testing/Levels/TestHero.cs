/*
 * Stands in for the player in level tests: it takes its starting power from the level manager and
 * applies power arithmetic the moment it is asked. Animation requests do nothing but append their
 * name to one list, so a test can check which arrived and in what order. Being knocked down is
 * what ends the level, as a loss.
 */
using Lumora.Engine;

namespace Lumora.Game.Tests.Levels;

/// <summary>
/// A hero reduced to what floors and occupants ask of it: its power, its encounter and
/// the calls it received. Fights resolve at once (the final blow is struck by the test).
/// </summary>
public sealed class TestHero : Behaviour, IHero
{
    public const string TEMPLATE = GameplayTemplates.PLAYER;

    /// <summary>
    /// Entries are method names; the ragdoll's also carries its argument, as in "TriggerRagdoll
    /// False". DoMath and the setters leave no entry, so check the values they change instead.
    /// </summary>
    public readonly List<string> Calls = new();
    public int power = 1;
    public bool controllable = true;

    public int CurrentPower => power;

    public IInteractable? CurrentInteractable { get; private set; }

    public Transform? CurrentPos { get; set; }

    public bool IsFinishMove { get; set; }

    public bool IsIngame { get; set; }

    public bool IsDragging { get; set; }

    public bool IsDead { get; private set; }

    /// <summary>
    /// Without a level manager the power keeps the field's own value, 1.
    /// </summary>
    protected override void Awake() => power = LobbyManager.instance?.DefaultPlayerPower ?? power;

    public void DoMath(MathOperator op, int number) => power = PowerMath.Apply(op, power, number);

    public void SetPowerText() => Calls.Add("SetPowerText");

    public void SetCurrentInteractable(IInteractable? interactable) => CurrentInteractable = interactable;

    public void SetControllable(bool value) => controllable = value;

    public void InitNormalAnim() => Calls.Add("InitNormalAnim");

    public void InitFinishAnim() => Calls.Add("InitFinishAnim");

    public void TriggerAnimAttack() => Calls.Add("TriggerAnimAttack");

    public void TriggerAnimDamage() => Calls.Add("TriggerAnimDamage");

    public void TriggerAnimGetItem() => Calls.Add("TriggerAnimGetItem");

    public void TriggerRagdoll(bool isAddForce)
    {
        IsDead = true;
        Calls.Add($"TriggerRagdoll {isAddForce}");
        // IsDead is already true here, so whatever reacts to the lost level sees a dead hero.
        LobbyManager.instance?.Endgame(LevelResult.Lose);
    }

    public static Template Template() => new(TEMPLATE, root => root.AddComponent<TestHero>());
}
