/*
 * Shows one of several shield models, tinted in the player's skin colour, and animates it with
 * tweens: pop in, turn, shrink when taken. Start picks the model and chains the pop into Spin;
 * TriggerEnemyAnim, the last step of Buff.TriggerAnim, replaces either with the shrink, which ends
 * in Vanish. The tweens carry the model as their target, so killing by model reaches them.
 */
using System.Numerics;
using Lumora.Engine;
using Lumora.Engine.Tweening;

namespace Lumora;

/// <summary>A shield pickup: it only changes the hero's power. Consecutive shields show all three models before any repeats.</summary>
public sealed class Shield : Buff
{
    public const float POP_TIME = 0.5f;
    public const float SPIN_TIME = 1f;
    public const float SPIN_STEP = -90f;
    public const float TAKE_TIME = 0.5f;
    public const string COLOR = "_AlbedoColor";

    public WorldText? powerText;
    public List<Transform> listTransform = new();
    public List<Renderer> ListRenderers = new();
    public MaterialPropertyBlock? propBlock;

    private int index;
    private TweenHandle startTween;

    public int Index => index;

    protected override void Start()
    {
        PowerText = powerText;
        base.Start();
        var color = PlayerDataManager.Instance?.GetSkinColor() ?? Color.White;
        propBlock ??= new MaterialPropertyBlock();
        foreach (var renderer in ListRenderers)
        {
            // Reading the current block first keeps the renderer's other overrides; only the
            // colour entry changes.
            renderer.GetPropertyBlock(propBlock);
            propBlock.SetColor(COLOR, color);
            renderer.SetPropertyBlock(propBlock);
        }
        if (powerText != null) powerText.Color = color;
        index = GameManager.Instance?.NextRandomShieldIndex() ?? 0;
        for (int i = 0; i < listTransform.Count; i++) listTransform[i].GameObject.SetActive(i == index);
        if (index >= listTransform.Count) return;
        var model = listTransform[index];
        var size = model.LocalScale;
        model.LocalScale = Vector3.Zero;
        Tweens.Sequence()
            .Append(model.TweenLocalScale(size, POP_TIME).SetEase(Ease.OutBack))
            .OnComplete(() => Spin(model))
            .SetTarget(model);
    }

    /// <summary>
    /// Incremental loops go on from where the last one ended (0, -90, -180 degrees and so on), so
    /// with linear easing the turn is steady and a full one takes 4 seconds.
    /// </summary>
    private void Spin(Transform model) =>
        startTween = model.TweenLocalEulerAngles(model.LocalEulerAngles + new Vector3(0f, SPIN_STEP, 0f), SPIN_TIME, RotateMode.FastBeyond360)
            .SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental).SetTarget(model);

    public override void TriggerEnemyAnim()
    {
        if (powerText != null) powerText.Text = "";
        GameServices.Sound.PlayFxSound(GameSound.PowerUp);
        if (index >= listTransform.Count)
        {
            Vanish();
            return;
        }
        var model = listTransform[index];
        // A pop still running would write the same scale as the shrink, so it has to stop first.
        Tweens.Kill(model);
        model.TweenLocalScale(Vector3.Zero, TAKE_TIME).SetEase(Ease.Linear).SetTarget(model).OnComplete(Vanish);
    }

    /// <summary>
    /// The spin loops without end, so it is stopped here along with the pickup.
    /// </summary>
    protected override void OnDestroy()
    {
        foreach (var model in listTransform)
            if (model != null && !model.IsDestroyed) Tweens.Kill(model);
    }
}
