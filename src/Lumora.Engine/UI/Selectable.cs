namespace Lumora.Engine.UI;

/// <summary>A control the player presses: tracks the press and tints its graphic for normal, pressed and disabled.</summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    private Graphic? targetGraphic;
    private bool pressed;

    /// <summary>False stops input and shows the disabled look.</summary>
    public bool Interactable { get; set; } = true;

    public SelectableLooks Looks { get; set; } = SelectableLooks.Default;

    /// <summary>The graphic that shows the state; defaults to the graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic != null && targetGraphic.tintSource == this) targetGraphic.tintSource = null;
            targetGraphic = value;
            if (value != null) value.tintSource = this;
        }
    }

    /// <summary>Held down by the pointer right now.</summary>
    public bool IsPressed => pressed;

    /// <summary>Interactable, enabled, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Transform);

    public Color CurrentTint => !IsInteractable() ? Looks.Disabled : pressed ? Looks.Pressed : Looks.Normal;

    protected override void Awake()
    {
        if (targetGraphic == null) TargetGraphic = GameObject.GetComponent<Graphic>();
    }

    protected override void OnDisable() => pressed = false;

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (IsInteractable()) pressed = true;
    }

    public virtual void OnPointerUp(PointerEventData e) => pressed = false;
}
