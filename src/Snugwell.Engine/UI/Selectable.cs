namespace Snugwell.Engine;

/// <summary>A control the pointer can press: tracks press and hover and shows normal, pressed and disabled looks
/// on its target graphic.</summary>
/// <remarks>Subclasses that override lifecycle or pointer methods must call the base ones.</remarks>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private bool _interactable = true;
    private SelectionTransition _transition = SelectionTransition.ColorTint;
    private Graphic? _targetGraphic;
    private Graphic? _tinted;
    private Image? _swapped;
    private bool _pointerDown;
    private bool _pointerInside;

    /// <summary>Whether the control reacts to the pointer (a canvas group above it can also switch it off).</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            if (!value) _pointerDown = false;
            RefreshLook();
        }
    }

    /// <summary>The graphic that shows the control's state (the first graphic on the object when not set).</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic == value) return;
            ClearLook();
            _targetGraphic = value;
            RefreshLook();
        }
    }

    public SelectionTransition Transition
    {
        get => _transition;
        set
        {
            if (_transition == value) return;
            ClearLook();
            _transition = value;
            RefreshLook();
        }
    }

    public Color NormalColor { get; set; } = Color.White;
    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);
    public Sprite? PressedSprite { get; set; }
    public Sprite? DisabledSprite { get; set; }

    /// <summary>True while the pointer that pressed the control is down and over it.</summary>
    public bool IsPressed => _pointerDown && _pointerInside && IsInteractable();

    public bool IsPointerInside => _pointerInside;

    /// <summary>Whether the keyboard focus can land on it (<see cref="FocusNavigator"/>); off for touch shields and the like.</summary>
    public bool Navigable { get; set; } = true;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>Interactable itself and not switched off by a canvas group above it.</summary>
    public bool IsInteractable()
    {
        if (!_interactable) return false;
        for (Transform? t = Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is CanvasGroup { Enabled: true, Interactable: false }) return false;
        }
        return true;
    }

    protected internal override void Awake() => _targetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable()
    {
        Runtime.UI.Focus.Register(this);
        RefreshLook();
    }

    protected internal override void OnDisable()
    {
        Runtime.UI.Focus.Unregister(this);
        _pointerDown = false;
        _pointerInside = false;
        ClearLook();
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        _pointerDown = true;
        RefreshLook();
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerDown = false;
        RefreshLook();
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        RefreshLook();
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        _pointerInside = false;
        RefreshLook();
    }

    /// <summary>Re-applies the look for the current state (canvas groups call it when their interactable flag changes).</summary>
    internal void RefreshLook()
    {
        if (GameObject == null || !IsActiveAndEnabled) return;
        var target = _targetGraphic;
        if (target == null) return;
        var disabled = !IsInteractable();
        var pressed = !disabled && _pointerDown && _pointerInside;
        switch (_transition)
        {
            case SelectionTransition.ColorTint:
                target.StateTint = disabled ? DisabledColor : pressed ? PressedColor : NormalColor;
                _tinted = target;
                break;
            case SelectionTransition.SpriteSwap when target is Image image:
                image.OverrideSprite = disabled ? DisabledSprite : pressed ? PressedSprite : null;
                _swapped = image;
                break;
        }
    }

    private void ClearLook()
    {
        if (_tinted != null) { _tinted.StateTint = Color.White; _tinted = null; }
        if (_swapped != null) { _swapped.OverrideSprite = null; _swapped = null; }
    }
}
