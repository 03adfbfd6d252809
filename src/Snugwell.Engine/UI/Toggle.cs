/*
 * Holds an on/off state that clicks or code can change, and keeps a checkmark graphic and an
 * optional group in step with it. Both setters end in Set, which stores the value, lets the group
 * turn the others off, updates the checkmark and only then raises the event. Group membership
 * follows the enabled state: Join runs on enable, and disabling unregisters.
 */
namespace Snugwell.Engine;

/// <summary>A control that flips <see cref="IsOn"/> when clicked, shows a checkmark while on, and can belong to a group.</summary>
public class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private Graphic? _checkmark;
    private ToggleGroup? _group;

    /// <summary>Raised with the new value whenever <see cref="IsOn"/> changes (not by <see cref="SetIsOnWithoutNotify"/>).</summary>
    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>The graphic shown while the toggle is on.</summary>
    public Graphic? Checkmark
    {
        get => _checkmark;
        set
        {
            // The outgoing graphic gets full alpha back, or one swapped out while the toggle was
            // off would stay hidden.
            if (_checkmark != null && _checkmark != value) _checkmark.VisibilityAlpha = 1;
            _checkmark = value;
            ShowCheckmark();
        }
    }

    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value) return;
            _group?.Unregister(this);
            _group = value;
            if (_group != null && GameObject != null && IsActiveAndEnabled) Join();
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        // This blocks only clicks; setting IsOn to false from code can still leave the group with
        // none on.
        if (_isOn && _group != null && !_group.AllowSwitchOff) return;
        IsOn = !_isOn;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (_group != null) Join();
        ShowCheckmark();
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // _group itself is kept, so OnEnable can join the same group again.
        _group?.Unregister(this);
    }

    private void Join()
    {
        _group!.Register(this);
        // A toggle that joins while on wins: the group turns off whichever was on before.
        if (_isOn) _group.NotifyOn(this);
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        // _isOn is already stored here, so listeners of the toggles being turned off see this one
        // on. Their events come before this toggle's own.
        if (value && _group != null && GameObject != null && IsActiveAndEnabled) _group.NotifyOn(this);
        ShowCheckmark();
        if (notify) OnValueChanged.Invoke(value);
    }

    private void ShowCheckmark()
    {
        if (_checkmark != null) _checkmark.VisibilityAlpha = _isOn ? 1 : 0;
    }
}
