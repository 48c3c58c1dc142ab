using System.Collections;
using Lumora.Engine;

namespace Lumora;

/// <summary>
/// A tower of many blocks behind the boss; the boss's flying ragdoll breaks it once.
/// Order: first frame (not triggered), the first ragdoll entry breaks it, then a clean-up every second.
/// </summary>
public sealed class BreakableTower : Behaviour, ITriggerHandler
{
    public const float PUSH = 10f;
    public const float CLEANUP_HEIGHT = -10f;

    public List<Collider> listBreakables = new();
    public List<Collider> listHorizontalBreakables = new();
    public List<Collider> listVerticalRightBreakables = new();
    public bool isLast;

    public bool IsTriggered { get; private set; }

    private bool broken;

    public List<Collider> ListBreakables => listBreakables;

    public List<Collider> ListHorizontalBreakables => listHorizontalBreakables;

    public List<Collider> ListVerticalRightBreakables => listVerticalRightBreakables;

    public void OnTriggerEnter(Collider other)
    {
        if (IsTriggered || other.Layer != Layers.Ragdoll) return;
        IsTriggered = true;
        GameServices.Sound.PlayFxSound(GameSound.TowerBreak);
        VibrationController.Instance?.Vibrate(100);
        var boss = LobbyManager.instance?.Boss;
        boss?.Anim?.SetTrigger("isFlyImpact");
        TurnOnIsTrigger();
        if (isLast) boss?.RagdollOn();
    }

    /// <summary>Every block's body joins the simulation and the block turns solid; the front blocks are knocked about.</summary>
    public void TurnOnIsTrigger()
    {
        foreach (var piece in listBreakables)
        {
            var body = piece.GameObject.GetComponent<Rigidbody>() ?? piece.GameObject.AddComponent<Rigidbody>();
            body.Simulated = true;
            body.Constraints = RigidbodyConstraints.FreezeRotationY | RigidbodyConstraints.FreezeRotationZ;
            if (listHorizontalBreakables.Contains(piece) || listVerticalRightBreakables.Contains(piece))
            {
                var impulse = new System.Numerics.Vector3(Rand.Range(-PUSH, PUSH), Rand.Range(-PUSH, PUSH), Rand.Range(-PUSH, PUSH));
                body.AddForceAtPosition(impulse, piece.Transform.Position, ForceMode.Impulse);
            }
            piece.IsTrigger = false;
        }
        broken = true;
    }

    // Started with the tower, so the break itself starts nothing.
    protected override void Start() => StartCoroutine(CleanUp());

    private IEnumerator CleanUp()
    {
        var wait = new WaitForSeconds(1f);
        while (!broken) yield return null;
        while (true)
        {
            yield return wait;
            foreach (var piece in listBreakables)
                if (piece.Transform.Position.Y < CLEANUP_HEIGHT) piece.GameObject.SetActive(false);
        }
    }
}
