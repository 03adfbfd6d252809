namespace Snugwell.Engine;

/// <summary>Fades a UI subtree and switches its pointer input: opacity, interactivity and raycast blocking.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;
    private bool _interactable = true;

    /// <summary>Opacity multiplied into every graphic below, from 0 to 1.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, the controls below ignore the pointer and show their disabled look.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            RefreshSelectables(Transform);
        }
    }

    /// <summary>When false, hit-testing passes through every graphic below.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    protected internal override void OnEnable() => RefreshSelectables(Transform);

    protected internal override void OnDisable() => RefreshSelectables(Transform);

    private static void RefreshSelectables(Transform t)
    {
        var comps = t.GameObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Selectable s) s.RefreshLook();
        for (var i = 0; i < t.Children.Count; i++) RefreshSelectables(t.Children[i]);
    }
}
