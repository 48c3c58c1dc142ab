using System.Collections;
using System.Numerics;
using Lumora.Engine;
using Lumora.Utilities;

namespace Lumora;

/// <summary>
/// The stand beside the lobby hero: the hero figure wears no pet, so the equipped pet stands here
/// (still, doing its trick now and then), and the skin shop shows its pet previews on it.
/// </summary>
public sealed class PetStand : SkinChanger
{
    public Transform? stand;
    public float petScale = 1f;

    private Pet? pet;
    private Coroutine? timer;

    public int PetId { get; private set; } = -1;

    public Pet? Pet => pet;

    /// <summary>The stand of the loaded lobby, or null.</summary>
    public static PetStand? Current { get; private set; }

    protected override void Awake() => Current = this;

    protected override void Start() => Init();

    protected override void OnEnable()
    {
        if (timer != null) StopCoroutine(timer);
        timer = StartCoroutine(Tricks());
    }

    protected override void OnDisable()
    {
        if (timer != null) StopCoroutine(timer);
        timer = null;
    }

    protected override void OnDestroy()
    {
        if (Current == this) Current = null;
    }

    /// <summary>Shows the equipped pet, or an empty stand.</summary>
    public override void Init() => Show(PlayerDataManager.Instance?.GetIdEquipSkin(TypeEquipment.Pet) ?? -1);

    public override void Change(TypeEquipment typeEquipment, int id)
    {
        if (typeEquipment != TypeEquipment.Pet) throw new ArgumentOutOfRangeException(nameof(typeEquipment), typeEquipment, "the pet stand shows pets only");
        Show(id);
    }

    private void Show(int id)
    {
        if (id == PetId && (id < 0 || pet.IsAlive())) return;
        if (pet != null) SimplePool.Despawn(pet);
        pet = null;
        PetId = -1;
        int count = PlayerDataManager.Instance?.DataTextureSkin.pets.Length ?? 0;
        if (id < 0) return;
        if (id >= count)
        {
            Log.Warning($"{GameObject.Name} has invalid pet id {id}");
            return;
        }
        pet = Pet.Spawn(id);
        if (pet == null) return;
        PetId = id;
        pet.CanMove = false;
        pet.Transform.SetParent(stand ?? Transform, worldPositionStays: false);
        pet.Transform.LocalPosition = Vector3.Zero;
        pet.Transform.LocalRotation = Quaternion.Identity;
        pet.Transform.LocalScale = new Vector3(petScale);
    }

    // Made with the stand: the tricks start again each time the stand is shown.
    private readonly WaitForSeconds firstTrick = new(ShopSkinChangerSample.FIRST_ACTION_DELAY);
    private readonly WaitForSeconds interval = new(ShopSkinChangerSample.ACTION_INTERVAL);

    private IEnumerator Tricks()
    {
        yield return firstTrick;
        while (true)
        {
            if (pet.IsAlive()) pet!.Animator?.SetTrigger(ShopSkinChangerSample.ACTION);
            yield return interval;
        }
    }
}
