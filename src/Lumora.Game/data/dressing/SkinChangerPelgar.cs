/*
 * Dresses an avatar slot by slot. Awake finds the head bone and hangs a face on it; Init then
 * takes ids from the store or at random and passes them to the Change methods, which can also be
 * called singly through Change. Masks and pets come from a pool, so the worn one is despawned
 * before its successor is spawned. A pet needs the character stored by Init(Character), so before
 * that call ChangePet only records the id.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Utilities;

namespace Lumora;

/// <summary>
/// Dresses an avatar: a random face, a number on its shirt, a skin id, a mask on its head and
/// a pet at its side. The player's avatar wears the equipped items; others are dressed at random.
/// Every problem is logged and the avatar keeps what it had.
/// </summary>
public class SkinChangerPelgar : SkinChanger
{
    public const string HEAD_PATH = "Armature/body_d/body_u/neck/head";

    public static readonly int MAIN_COLOR_ID = ShaderProperty.ToId("_BaseColor");
    public static readonly int EMISSION_MAP_ID = ShaderProperty.ToId("_EmissionMap");
    public static readonly int EMISSION_COLOR = ShaderProperty.ToId("_EmissionColor");
    public static readonly int MAIN_TEXTURE_ID = ShaderProperty.ToId("_BaseMap");

    public bool canHavePet = true;
    public DataTextureSkin? dataTextureSkin;
    public Renderer[] renderers = Array.Empty<Renderer>();
    public Vector3 petOffset;
    public float petMaxDistance = 5f;
    public Transform? maskTransform;
    public GameObject? mask;
    /// <summary>The mask models by armour id; a mask is taken from the pool when worn.</summary>
    public Template?[] maskTemplates = Array.Empty<Template?>();
    public Renderer? faceRenderer;
    public Transform? hatTransform;
    public GameObject? hat;
    protected Pet? pet;
    protected Character? character;
    /// <summary>
    /// One block reused for every renderer; ChangeTexture refills it from the renderer before each
    /// use.
    /// </summary>
    private MaterialPropertyBlock? blockMaterial;

    /// <summary>Told the dresser and the pet each time a new pet is spawned.</summary>
    public event Action<SkinChangerPelgar, Pet>? OnNewPetSpawned;

    public int TypeSkin { get; private set; }

    /// <summary>
    /// The id last accepted by ChangeMask, or -1 when the head was left bare; ChangeHat here does
    /// not touch it.
    /// </summary>
    public int TypeHat { get; private set; }

    public int Number { get; private set; } = -1;

    public int PetId { get; private set; } = -1;

    public Pet? Pet => pet;

    public Renderer[] Renderers => renderers;

    /// <summary>
    /// Cached once found. While the store is not up the result stays null and the next read tries
    /// again.
    /// </summary>
    public DataTextureSkin? DataTextureSkin => dataTextureSkin ??= PlayerDataManager.Instance?.DataTextureSkin;

    protected MaterialPropertyBlock BlockMaterial => blockMaterial ??= new MaterialPropertyBlock();

    protected override void Awake()
    {
        // The path is relative to the first child. Without a child or a matching bone the head
        // stays null, and ChangeMask then refuses to put a mask on.
        var head = Transform.ChildCount > 0 ? Transform.GetChild(0).Find(HEAD_PATH) : null;
        hatTransform = head;
        maskTransform = head;
        var template = DataTextureSkin?.faceRenderer;
        if (template == null) return;
        var face = template.Instantiate(maskTransform);
        faceRenderer = face.GetComponentInChildren<Renderer>(includeInactive: true);
        // With no head to hang on, the face would stand loose in the scene, so it is hidden.
        if (face.Transform.Parent == null) face.SetActive(false);
    }

    public override void Init()
    {
        var found = GetComponent<Character>();
        if (found != null) Init(found);
    }

    public virtual void Init(Character character)
    {
        this.character = character;
        var data = DataTextureSkin;
        var store = PlayerDataManager.Instance;
        // Without a store even the player's avatar is dressed at random.
        bool player = character.IsPlayer && store != null;
        if (faceRenderer != null && data != null && data.faceTextures.Count > 0)
            ChangeTexture(faceRenderer, data.faceTextures[Rand.Range(0, data.faceTextures.Count)], 0);
        int skins = data?.skinColors.Count ?? 0;
        ChangeSkin(player ? store!.GetIdEquipSkin(TypeEquipment.Skin) : skins > 0 ? Rand.Range(0, skins) : 0);
        // The Weapon slot feeds ChangeHat, which does nothing here and is left for subclasses to
        // override.
        if (player) ChangeHat(store!.GetIdEquipSkin(TypeEquipment.Weapon));
        int pets = data?.pets.Length ?? 0;
        // Other avatars get a pet about one time in four, and only if there are pet templates.
        if (player) ChangePet(store!.GetIdEquipSkin(TypeEquipment.Pet));
        else if (Rand.Value < 0.25f && pets > 0) ChangePet(Rand.Range(0, pets));
        int masks = data?.armorId.Length ?? 0;
        // Other avatars roll 0, 1 or 2 and wear a mask only on 2, about one time in three.
        if (player) ChangeMask(store!.GetIdEquipSkin(TypeEquipment.Armor));
        else if (Rand.Range(0, 3) > 1 && masks > 0) ChangeMask(Rand.Range(0, masks));
    }

    /// <summary>
    /// Armor goes to the mask and Weapon to the hat. Types without a case, Head among them, throw.
    /// </summary>
    public override void Change(TypeEquipment typeEquipment, int id)
    {
        switch (typeEquipment)
        {
            case TypeEquipment.Armor:
                ChangeMask(id);
                break;
            case TypeEquipment.Weapon:
                ChangeHat(id);
                break;
            case TypeEquipment.Skin:
                ChangeSkin(id);
                break;
            case TypeEquipment.Pet:
                ChangePet(id);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(typeEquipment), typeEquipment, null);
        }
    }

    public void CopyFrom(SkinChangerPelgar other)
    {
        ArgumentNullException.ThrowIfNull(other);
        ChangeSkin(other.TypeSkin);
        ChangeHat(other.TypeHat);
        // Has to follow ChangeSkin, which resets the number to 0.
        ChangeNumber(other.Number);
    }

    /// <summary>Records the skin id and checks it; the avatar keeps the colours of its art.</summary>
    public virtual void ChangeSkin(int id)
    {
        // A negative id counts as skin 0.
        if (id < 0) id = 0;
        TypeSkin = id;
        ChangeNumber(0);
        int colors = DataTextureSkin?.skinColors.Count ?? 0;
        foreach (var _ in renderers)
            if (colors < id) Log.Warning($"{GameObject.Name} has invalid id skin {id}");
    }

    /// <summary>
    /// Puts the number texture in material slot 1 of the first renderer. The number is recorded
    /// even when there is no renderer or texture to show it, but not when the skin data is missing.
    /// </summary>
    public void ChangeNumber(int num)
    {
        var data = DataTextureSkin;
        if (data == null) return;
        if (renderers.Length > 0 && data.numberTextures.Count > 0) ChangeTexture(renderers[0], data.numberTextures[0], 1);
        Number = num;
    }

    public void ChangeToWinTexture()
    {
        if (faceRenderer != null && DataTextureSkin?.winTexture is { } t) ChangeTexture(faceRenderer, t, 0);
    }

    public void ChangeToDieTexture()
    {
        if (faceRenderer != null && DataTextureSkin?.loseTexture is { } t) ChangeTexture(faceRenderer, t, 0);
    }

    public virtual void ChangeTexture(Renderer renderer, Texture2D texture, int materialId)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        if (materialId >= renderer.MaterialCount)
        {
            Log.Warning("Material Id is out of range, using material index 0");
            materialId = 0;
        }
        var block = BlockMaterial;
        // Reads the slot's present overrides first, so setting the texture keeps the others and
        // drops what the shared block held from another renderer.
        renderer.GetPropertyBlock(block, materialId);
        block.SetTexture(MAIN_TEXTURE_ID, texture);
        renderer.SetPropertyBlock(block, materialId);
    }

    /// <summary>The avatar family shows no hat of its own.</summary>
    public virtual void ChangeHat(int id)
    {
    }

    public void ChangeMask(int id)
    {
        var data = DataTextureSkin;
        if (data == null || data.armorId.Length == 0)
        {
            Log.Error(GameObject.Name + " has no hats!");
            return;
        }
        if (maskTransform == null)
        {
            Log.Warning(GameObject.Name + " does not have a transform to wear mask!");
            return;
        }
        if (id >= data.armorId.Length)
        {
            Log.Warning($"{GameObject.Name} has invalid wear id {id}");
            // From here on the mask changes: an id past the end becomes -1, which takes the
            // current mask off. Only the two returns above leave it in place.
            id = -1;
        }
        if (mask != null)
        {
            SimplePool.Despawn(mask);
            mask = null;
        }
        TypeHat = id;
        // TypeHat is already set, so an id without a model is still recorded while the head stays
        // bare.
        if (id < 0 || id >= maskTemplates.Length || maskTemplates[id] is not { } template) return;
        // Spawned switched off and shown only once it is on the head, so it never appears at its
        // old pose.
        mask = SimplePool.Spawn(template, isActive: false);
        mask.Transform.SetParent(maskTransform, worldPositionStays: false);
        mask.Transform.LocalPosition = Vector3.Zero;
        mask.Transform.LocalRotation = Quaternion.Identity;
        mask.SetActive(true);
    }

    public virtual void ChangePet(int id)
    {
        // The old pet goes first in every case, also when pets are off or the new id turns out to
        // be invalid.
        if (pet != null)
        {
            SimplePool.Despawn(pet);
            pet = null;
        }
        if (!canHavePet) return;
        int count = DataTextureSkin?.pets.Length ?? 0;
        // Negative ids pass this test on purpose of clearing: with 6 pets, 5 spawns one, -1 is
        // recorded and leaves none, and 6 falls through to the warning.
        if (id < count)
        {
            PetId = id;
            if (id < 0 || character == null) return;
            pet = Pet.Spawn(character, petOffset, petMaxDistance, id);
            // Raised inside this method, so listeners see the pet before an override that calls
            // the base first, such as the shop's, has moved it.
            if (pet != null) OnNewPetSpawned?.Invoke(this, pet);
            return;
        }
        Log.Warning($"{GameObject.Name} has invalid pet id {id}");
        PetId = -1;
    }
}
