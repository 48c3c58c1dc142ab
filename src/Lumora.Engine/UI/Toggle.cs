namespace Lumora.Engine.UI;

/// <summary>An on/off switch: a click flips it; the check graphic shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool isOn;
    private Graphic? checkGraphic;

    public UiEvent<bool> OnValueChanged { get; } = new();

    /// <summary>The mark shown while on.</summary>
    public Graphic? CheckGraphic
    {
        get => checkGraphic;
        set
        {
            checkGraphic = value;
            ShowState();
        }
    }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (isOn == value) return;
            isOn = value;
            ShowState();
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state for display (restoring a stored setting) without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        isOn = value;
        ShowState();
    }

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable()) IsOn = !isOn;
    }

    private void ShowState()
    {
        if (checkGraphic != null && checkGraphic.IsAlive()) checkGraphic.Enabled = isOn;
    }
}
