/*
 * Puts each pet the base class spawns on transPets and holds it still, while a coroutine triggers
 * its trick. The coroutine lives from OnEnable to OnDisable and reads the pet field anew on each
 * round, so changing pets needs no restart.
 */
using System.Collections;
using System.Numerics;
using Lumora.Engine;

namespace Lumora;

/// <summary>The shop's avatar: its pet stands still on a stand and does its trick every few seconds.</summary>
public sealed class ShopSkinChangerSample : SkinChangerPelgar
{
    public const string ACTION = "Action";
    public const float FIRST_ACTION_DELAY = 10f;
    public const float ACTION_INTERVAL = 5f;

    public Transform? transPets;

    private Coroutine? timer;

    public override void ChangePet(int id)
    {
        base.ChangePet(id);
        // The base call leaves no pet when the id is invalid, pets are off or no character is set.
        if (id < 0 || pet == null) return;
        // Otherwise Pet.Update would walk it off the stand.
        pet.CanMove = false;
        pet.Transform.SetParent(transPets, worldPositionStays: true);
        pet.Transform.LocalPosition = Vector3.Zero;
        pet.Transform.LocalRotation = Quaternion.Identity;
    }

    protected override void OnEnable()
    {
        if (timer != null) StopCoroutine(timer);
        timer = StartCoroutine(ActionTimer());
    }

    protected override void OnDisable()
    {
        if (timer != null) StopCoroutine(timer);
        timer = null;
    }

    private IEnumerator ActionTimer()
    {
        yield return new WaitForSeconds(FIRST_ACTION_DELAY);
        var interval = new WaitForSeconds(ACTION_INTERVAL);
        while (true)
        {
            if (pet != null && !pet.IsDestroyed) pet.Animator?.SetTrigger(ACTION);
            yield return interval;
        }
    }
}
